namespace FuseDrop.Data;

/// <summary>The level table; keys are the player levels 1, 2, 3, …; keyed by <c>level</c>.</summary>
public sealed class LevelDataTable : DataTableBase<LevelDataTableItem>
{
    protected override int KeyOf(LevelDataTableItem item) => item.level;
}
