namespace FuseDrop.Data;

/// <summary>The background-skin table; ids run 0 … count−1; keyed by <c>num</c>.</summary>
public sealed class SkinDataTable : DataTableBase<SkinDataTableItem>
{
    protected override int KeyOf(SkinDataTableItem item) => item.num;
}
