namespace FuseDrop.Data;

/// <summary>Lookups derived from the tables.</summary>
public static class MyTableManager
{
    /// <summary>Fusions needed to leave <paramref name="level"/>; levels past the table use its last record.</summary>
    public static int GetUpgradeExp(int level)
    {
        var table = TableManager.Instance.levelDataTable;
        var count = table.ItemDic.Count;
        if (level > count) level = count;
        var record = table.GetItemByKey(level);
        return record == null ? 0 : record.num * 2 / 5;
    }
}
