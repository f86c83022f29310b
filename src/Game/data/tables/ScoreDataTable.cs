namespace FuseDrop.Data;

/// <summary>The score table; keyed by <c>level</c>.</summary>
public sealed class ScoreDataTable : DataTableBase<ScoreDataTableItem>
{
    protected override int KeyOf(ScoreDataTableItem item) => item.level;
}
