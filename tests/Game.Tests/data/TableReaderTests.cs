using System.Formats.Nrbf;
using FuseDrop.Data;
using FuseDrop.Tools.TableBaker;
using static FuseDrop.Game.Tests.Data.ReferenceTables;
using R = FuseDrop.Game.Tests.Data.ReferenceTables;
using GameLevels = FuseDrop.Data.LevelDataTable;

namespace FuseDrop.Game.Tests.Data;

public sealed class TableReaderTests : GameTestBase
{
    private const string File = "Tables/LevelDataTable.bytes";

    private static string Read(byte[] bytes) => Describe(TableReader.Read<GameLevels>(bytes, File).Items);

    public static TheoryData<string> Layouts => new() { "real dictionary", "null dictionary", "stale dictionary", "spare capacity" };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void ReferenceWriterLayoutsLoadToTheSameRecords(string layout)
    {
        var table = Levels((1, 13), (2, 15), (3, 17));
        switch (layout)
        {
            case "real dictionary":
                // The key index is written before the list, so every record is first reached through it.
                table.dics = table.items.ToDictionary(i => i.level);
                break;
            case "stale dictionary":
                table.dics = new() { [7] = new R.LevelDataTableItem { level = 7, num = 99 }, [1] = table.items[0] };
                break;
            case "spare capacity":
                table.items.Capacity = 16;
                break;
        }

        var loaded = TableReader.Read<GameLevels>(Serialize(table), File);

        Assert.Equal("level=1|num=13\nlevel=2|num=15\nlevel=3|num=17", Describe(loaded.Items));
        Assert.Equal("LevelDataTable", loaded.name);
        loaded.Initialize();
        Assert.Equal([1, 2, 3], loaded.ItemDic.Keys.Order());
    }

    [Fact]
    public void BakedFilesDecodeLikeTheReferenceWriter()
    {
        var root = Baker.FindRepoRoot(AppContext.BaseDirectory)!;
        string Csv(string table) => System.IO.File.ReadAllText(Path.Combine(root, Baker.DesignFolder, table + ".csv"));

        var levels = Baker.ReadItems(typeof(FuseDrop.Data.LevelDataTableItem), Csv("LevelDataTable"), "LevelDataTable.csv");
        var levelRef = new R.LevelDataTable { name = "LevelDataTable", items = levels.Select(Copy<R.LevelDataTableItem>).ToList() };
        Assert.Equal(Read(Serialize(levelRef)), Read(Baker.Bake(typeof(GameLevels), Csv("LevelDataTable"))));

        var spheres = Baker.ReadItems(typeof(FuseDrop.Data.SphereDataTableItem), Csv("SphereDataTable"), "SphereDataTable.csv");
        var sphereRef = new R.SphereDataTable { items = spheres.Select(Copy<R.SphereDataTableItem>).ToList() };
        Assert.Equal(
            Describe(TableReader.Read<FuseDrop.Data.SphereDataTable>(Serialize(sphereRef), "s").Items),
            Describe(TableReader.Read<FuseDrop.Data.SphereDataTable>(Baker.Bake(typeof(FuseDrop.Data.SphereDataTable), Csv("SphereDataTable")), "s").Items));

        var skins = Baker.ReadItems(typeof(FuseDrop.Data.SphereSkinDataTableItem), Csv("SphereSkinDataTable"), "SphereSkinDataTable.csv");
        var skinRef = new R.SphereSkinDataTable { items = skins.Select(Copy<R.SphereSkinDataTableItem>).ToList() };
        Assert.Equal(
            Describe(TableReader.Read<FuseDrop.Data.SphereSkinDataTable>(Serialize(skinRef), "s").Items),
            Describe(TableReader.Read<FuseDrop.Data.SphereSkinDataTable>(Baker.Bake(typeof(FuseDrop.Data.SphereSkinDataTable), Csv("SphereSkinDataTable")), "s").Items));
    }

    [Fact]
    public void NullStringsAndEmptyTablesSurviveTheBaker()
    {
        var bytes = Baker.Bake(typeof(FuseDrop.Data.PropDataTable), "id,name,shopIcon,activeSphereId\n0,,\"\",3\n");
        var prop = TableReader.Read<FuseDrop.Data.PropDataTable>(bytes, "p").Items.Single();
        Assert.Null(prop.name);
        Assert.Equal("", prop.shopIcon);

        var empty = TableReader.Read<GameLevels>(Baker.Bake(typeof(GameLevels), "level,num\n"), File);
        Assert.Equal(0, empty.IetmsLength);
        Assert.True(NrbfDecoder.StartsWithPayloadHeader(Baker.Bake(typeof(GameLevels), "level,num\n")));
    }

    public static TheoryData<string, string> Faults => new()
    {
        { "null root", "the root object is null" },
        { "wrong root", "the root object is a SphereDataTable, not a LevelDataTable" },
        { "garbage", "not a valid table stream" },
        { "truncated", "not a valid table stream" },
        { "wrong record class", "record 0 is a LevelDataTableIteX, not a LevelDataTableItem" },
        { "missing field", "record 0 has no member \"<num>k__BackingField\"" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void DamagedFilesNameTheFileAndTheFault(string damage, string fault)
    {
        var good = Serialize(Levels((1, 13), (2, 15)));
        var bytes = damage switch
        {
            "null root" => [0, 0, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 10, 11],
            "wrong root" => Serialize(new R.SphereDataTable()),
            "garbage" => "not a table at all"u8.ToArray(),
            "truncated" => good[..(good.Length / 2)],
            // The record itself is the last place its class is named; the list and array keep the right name.
            "wrong record class" => Patch(Baker.Bake(typeof(GameLevels), "level,num\n1,2\n"), "LevelDataTableItem", "LevelDataTableIteX", lastOnly: true),
            _ => Patch(Baker.Bake(typeof(GameLevels), "level,num\n1,2\n"), "<num>", "<sum>", lastOnly: false),
        };

        var e = Assert.Throws<DataLoadException>(() => TableReader.Read<GameLevels>(bytes, File));

        Assert.StartsWith(File + ": ", e.Message);
        Assert.Contains(fault, e.Message);
    }

    /// <summary>Swaps an ASCII text for another of the same length, everywhere or at its last place only.</summary>
    private static byte[] Patch(byte[] bytes, string from, string to, bool lastOnly)
    {
        var result = (byte[])bytes.Clone();
        var find = System.Text.Encoding.ASCII.GetBytes(from);
        var put = System.Text.Encoding.ASCII.GetBytes(to);
        Assert.Equal(find.Length, put.Length);
        var found = false;
        for (var i = result.Length - find.Length; i >= 0; i--)
        {
            if (!result.AsSpan(i, find.Length).SequenceEqual(find)) continue;
            put.CopyTo(result, i);
            found = true;
            if (lastOnly) break;
        }
        Assert.True(found, $"'{from}' is not in the file");
        return result;
    }
}
