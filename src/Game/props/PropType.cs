/*
 * Numbers the props by their prop table keys, which the record lookups rely on.
 */
namespace FuseDrop.Props;

public enum PropType
{
    Bomb = 0,
    Needle = 1,
}
