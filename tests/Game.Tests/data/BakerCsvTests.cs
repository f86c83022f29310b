using FuseDrop.Data;
using FuseDrop.Tools.TableBaker;

namespace FuseDrop.Game.Tests.Data;

public sealed class BakerCsvTests
{
    [Fact]
    public void QuotedCellsKeepCommasQuotesAndLineBreaksAndBlankLinesAreSkipped()
    {
        var items = Baker.ReadItems(typeof(PropDataTableItem),
            "id,name,shopIcon,activeSphereId\r\n\r\n0,\"Bomb, big\",\"say \"\"boom\"\"\nloud\",3\n\n", "p.csv");
        var prop = (PropDataTableItem)Assert.Single(items);
        Assert.Equal("Bomb, big", prop.name);
        Assert.Equal("say \"boom\"\nloud", prop.shopIcon);
    }

    [Theory]
    [InlineData("id,name,shopIcon,activeSphereId\n0,\"open,x,3\n", "p.csv: row 2: a quoted cell is not closed")]
    [InlineData("id,name,icon,activeSphereId\n0,a,b,3\n", "column 3 is \"icon\"")]
    [InlineData("id,name,shopIcon,activeSphereId\n0,a,b\n", "row 2 has 3 cells")]
    [InlineData("id,name,shopIcon,activeSphereId\nx,a,b,3\n", "row 2, column \"id\"")]
    [InlineData("", "no header row")]
    public void BadCsvIsRefusedWithWhereAndWhy(string csv, string message)
    {
        var e = Assert.Throws<FormatException>(() => Baker.ReadItems(typeof(PropDataTableItem), csv, "p.csv"));
        Assert.Contains(message, e.Message);
    }
}
