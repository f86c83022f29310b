using System.Numerics;
using FuseDrop.Core;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.UI;

namespace FuseDrop.Game.Tests.Core;

public class GameToolsTests : GameTestBase
{
    [Theory]
    [InlineData(1, "2")]
    [InlineData(10, "1024")]
    [InlineData(11, "2048")]
    [InlineData(12, "4K")]
    [InlineData(13, "8K")]
    [InlineData(19, "512K")]
    [InlineData(20, "1M")]
    [InlineData(29, "512M")]
    [InlineData(30, "1B")]
    [InlineData(40, "1T")]
    [InlineData(50, "1a")]
    [InlineData(60, "1b")]
    [InlineData(309, "512z")]
    [InlineData(310, "310")]
    [InlineData(1000, "1000")]
    public void SphereLabels(int number, string label)
    {
        Assert.Equal(label, GameTools.GetSphereNameFor2048(number));
        Assert.Same(GameTools.GetSphereNameFor2048(number), GameTools.GetSphereNameFor2048(number));
    }

    [Fact]
    public void HitTestAsksTheUiAndIsFalseOverEmptyField()
    {
        Assert.False(GameTools.IsPointerOverUIElement(new Vector2(10, 10)));
        UIHitTest.Register(p => p.Y > 900);
        Assert.True(GameTools.IsPointerOverUIElement(new Vector2(10, 950)));
        Assert.False(GameTools.IsPointerOverUIElement(new Vector2(10, 10)));
    }

    private sealed class Marker : Component { }

    [Fact]
    public void ChildLookupsByPath()
    {
        var root = new GameObject("panel");
        var btn = new GameObject("Btn");
        btn.transform.SetParent(root.transform);
        var icon = new GameObject("Icon");
        icon.transform.SetParent(btn.transform);
        var marker = icon.AddComponent<Marker>();

        Assert.Same(marker, BLTools.GetChild<Marker>(root.transform, "Btn/Icon"));
        Assert.Null(BLTools.GetChild<Marker>(root.transform, "Btn"));
        Assert.Null(BLTools.GetChild<Marker>(root.transform, "Btn/None"));
        Assert.Same(icon.transform, BLTools.GetChild<Transform>(root.transform, "Btn/Icon"));
        Assert.Same(btn, BLTools.GetChild<GameObject>(root.transform, "Btn"));
        Assert.Null(BLTools.GetChild<Marker>((Transform?)null, "Btn"));
    }

    [Theory]
    [InlineData(-0.5f, 1.25f, 0f, "-0.5,1.25,0")]
    [InlineData(-1.234567f, 0.5f, -0.25f, "-1.234567,0.5,-0.25")]
    [InlineData(0f, -0f, 1e-8f, "0,0,1E-08")]
    public void PositionTextIsCultureFreeAndRoundTrips(float x, float y, float z, string text)
    {
        var v = new Vector3(x, y, z);
        Assert.Equal(text, BLTools.ToStr(v, ","));
        Assert.Equal(v, BLTools.ToVec3(text, ','));
    }

    [Fact]
    public void PositionTextEdgeCases()
    {
        Assert.Equal(Vector3.Zero, BLTools.ToVec3("", ','));
        Assert.Equal(new Vector3(1, 2, 3), BLTools.ToVec3("1,2,3,4", ','));
        Assert.ThrowsAny<Exception>(() => BLTools.ToVec3("1,2", ','));
    }
}
