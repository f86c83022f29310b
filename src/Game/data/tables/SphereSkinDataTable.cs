namespace FuseDrop.Data;

/// <summary>The sphere-skin table; ids run 0 … count−1; keyed by <c>id</c>.</summary>
public sealed class SphereSkinDataTable : DataTableBase<SphereSkinDataTableItem>
{
    protected override int KeyOf(SphereSkinDataTableItem item) => item.id;
}
