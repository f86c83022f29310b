namespace FuseDrop.Data;

/// <summary>The sphere table, one record per sphere look; ids run 0 … count−1; keyed by <c>id</c>.</summary>
public sealed class SphereDataTable : DataTableBase<SphereDataTableItem>
{
    protected override int KeyOf(SphereDataTableItem item) => item.id;
}
