namespace FuseDrop.Data;

/// <summary>The prop table; ids run from 0 without gaps: 0 the bomb, 1 the needle; keyed by <c>id</c>.</summary>
public sealed class PropDataTable : DataTableBase<PropDataTableItem>
{
    protected override int KeyOf(PropDataTableItem item) => item.id;
}
