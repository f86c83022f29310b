namespace FuseDrop.Core;

/// <summary>The two props; the values are their keys in the prop table.</summary>
public enum PropType
{
    Bomb = 0,
    Needle = 1,
}
