namespace FuseDrop.Data;

/// <summary>The daily sign-in table; id 0 is the first day; keyed by <c>id</c>.</summary>
public sealed class SiginInDataTable : DataTableBase<SiginInDataTableItem>
{
    protected override int KeyOf(SiginInDataTableItem item) => item.id;
}
