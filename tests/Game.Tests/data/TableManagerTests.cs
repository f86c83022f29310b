using FuseDrop.Data;
using FuseDrop.Engine.Assets;
using FuseDrop.Tools.TableBaker;
using R = FuseDrop.Game.Tests.Data.ReferenceTables;

namespace FuseDrop.Game.Tests.Data;

public sealed class TableManagerTests : GameTestBase
{
    /// <summary>A resources folder holding copies of the shipped tables, for a test to damage.</summary>
    private string CopyTables()
    {
        // Read here, not in a field initialiser: those run before the base class resets the engine.
        var shipped = Resources.Root;
        var root = Path.Combine(DataDir, "Resources");
        var tables = Path.Combine(root, "DataTable", "Tables");
        Directory.CreateDirectory(tables);
        foreach (var file in Directory.GetFiles(Path.Combine(shipped, "DataTable", "Tables")))
            File.Copy(file, Path.Combine(tables, Path.GetFileName(file)));
        Resources.Root = root;
        return tables;
    }

    [Fact]
    public void LoadsTheShippedTables()
    {
        TableManager.Instance.Initialize();
        var t = TableManager.Instance;

        Assert.Equal(t.levelDataTable.IetmsLength, t.levelDataTable.ItemDic.Count);
        Assert.Same(t.sphereDataTable.GetItemByKey(0), t.sphereDataTable.GetItemByPositive(1));
        Assert.Equal("Atlas/Props/bomb", t.propDataTable.GetItemByKey(0)!.shopIcon);
        Assert.Equal(3, t.propDataTable.GetItemByKey(0)!.activeSphereId);
    }

    [Fact]
    public void MissingFileStopsTheLoadAtThatTable()
    {
        File.Delete(Path.Combine(CopyTables(), "SkinDataTable.bytes"));

        var e = Assert.Throws<DataLoadException>(() => TableManager.Instance.Initialize());

        Assert.Equal("Tables/SkinDataTable.bytes: the resource \"DataTable/Tables/SkinDataTable\" is missing", e.Message);
        Assert.NotNull(TableManager.Instance.siginInDataTable);
        Assert.Null(TableManager.Instance.sphereDataTable);
    }

    [Fact]
    public void DuplicateKeyNamesTheFileAndTheKey()
    {
        var tables = CopyTables();
        File.WriteAllBytes(Path.Combine(tables, "LevelDataTable.bytes"), R.Serialize(R.Levels((1, 13), (2, 15), (2, 17))));

        var e = Assert.Throws<DataLoadException>(() => TableManager.Instance.Initialize());

        Assert.Equal("Tables/LevelDataTable.bytes: duplicate key 2", e.Message);
    }

    [Theory]
    [InlineData("SphereDataTable", "0", "Tables/SphereDataTable.bytes: the table has no record with key 0, which the game needs")]
    [InlineData("SphereDataTable", "3", "Tables/SphereDataTable.bytes: the table has no record with key 3, which the game needs")]
    [InlineData("SphereDataTable", "*", "Tables/SphereDataTable.bytes: the table holds no spheres")]
    [InlineData("PropDataTable", "1", "Tables/PropDataTable.bytes: the table has no record with key 1, which the game needs")]
    public void ATableWithoutARecordTheGameNeedsIsDamaged(string name, string dropId, string message)
    {
        var tables = CopyTables();
        var root = Baker.FindRepoRoot(AppContext.BaseDirectory)!;
        var rows = File.ReadAllLines(Path.Combine(root, Baker.DesignFolder, name + ".csv"));
        var kept = rows.Take(1).Concat(rows.Skip(1).Where(row => dropId != "*" && !row.StartsWith(dropId + ",", StringComparison.Ordinal)));
        File.WriteAllBytes(Path.Combine(tables, name + ".bytes"), Baker.Bake(Baker.Tables.First(t => t.Name == name), string.Join("\n", kept) + "\n"));

        var e = Assert.Throws<DataLoadException>(() => TableManager.Instance.Initialize());

        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void PositionalAndKeyLookups()
    {
        var table = new LevelDataTable();
        foreach (var (level, num) in new[] { (5, 1), (9, 2), (2, 3) }) table.AddItem(new LevelDataTableItem { level = level, num = num });
        table.Initialize();

        Assert.Equal(3, table.IetmsLength);
        Assert.Equal(1, table.GetItemByPositive(1)!.num);
        Assert.Equal(3, table.GetItemByPositive(3)!.num);
        Assert.Null(table.GetItemByPositive(0));
        Assert.Null(table.GetItemByPositive(4));
        Assert.Equal(3, table.GetItemByNegative(1)!.num);
        Assert.Equal(1, table.GetItemByNegative(3)!.num);
        Assert.Null(table.GetItemByNegative(-1));
        Assert.Null(table.GetItemByNegative(4));
        Assert.Equal(2, table.GetItemByKey(9)!.num);
        Assert.Null(table.GetItemByKey(3));

        var empty = new LevelDataTable();
        empty.Initialize();
        Assert.Equal(0, empty.IetmsLength);
        Assert.Null(empty.GetItemByKey(0));
        Assert.Null(empty.GetItemByPositive(1));
        Assert.Null(empty.GetItemByNegative(1));
    }

    [Fact]
    public void LookupsAllocateNothing()
    {
        TableManager.Instance.Initialize();
        var spheres = TableManager.Instance.sphereDataTable;
        spheres.GetItemByKey(1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            spheres.GetItemByKey(i % 30);
            spheres.GetItemByPositive(i % 30);
            spheres.GetItemByNegative(i % 30);
            MyTableManager.GetUpgradeExp(i % 80);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(1, 10)]
    [InlineData(2, 4)]
    [InlineData(3, 0)]
    [InlineData(4, 0)]
    [InlineData(99, 0)]
    public void UpgradeExpUsesTwoFifthsOfNumAndTheLastLevelPastTheTable(int level, int expected)
    {
        var table = new LevelDataTable();
        foreach (var (l, num) in new[] { (1, 25), (2, 12), (3, 2), (4, 1) }) table.AddItem(new LevelDataTableItem { level = l, num = num });
        table.Initialize();
        TableManager.Instance.levelDataTable = table;

        Assert.Equal(expected, MyTableManager.GetUpgradeExp(level));
    }

    [Fact]
    public void ShippedTablesMatchTheirDesignData()
    {
        var root = Baker.FindRepoRoot(AppContext.BaseDirectory)!;
        foreach (var table in Baker.Tables)
        {
            var csv = File.ReadAllText(Path.Combine(root, Baker.DesignFolder, table.Name + ".csv"));
            var shipped = File.ReadAllBytes(Path.Combine(root, Baker.OutputFolder, table.Name + ".bytes"));
            Assert.True(shipped.AsSpan().SequenceEqual(Baker.Bake(table, csv)),
                $"{table.Name}.bytes differs from design/tables/{table.Name}.csv: run tools/TableBaker");
        }
    }
}
