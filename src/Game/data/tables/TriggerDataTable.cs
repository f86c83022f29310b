namespace FuseDrop.Data;

/// <summary>The lucky-wheel prizes; slots run 0 … count−1 in wheel order; keyed by <c>id</c>.</summary>
public sealed class TriggerDataTable : DataTableBase<TriggerDataTableItem>
{
    protected override int KeyOf(TriggerDataTableItem item) => item.id;
}
