using System.Globalization;
using System.Numerics;
using FuseDrop.Core;
using FuseDrop.Engine.Scene;
using FuseDrop.Player;

namespace FuseDrop.Game.Tests.Player;

public class SavedBoardTests : PlayerTestBase
{
    private sealed class BoardSphere : Component, IBoardSphere
    {
        public int sphereName { get; set; }
    }

    private static BoardSphere Sphere(int name, Vector3 pos)
    {
        var s = new GameObject("sphere").AddComponent<BoardSphere>();
        s.sphereName = name;
        s.transform.position = pos;
        return s;
    }

    [Fact]
    public void BoardIsSavedInListOrderWithPointDecimalsWhateverTheCulture()
    {
        var decimalComma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        decimalComma.NumberFormat.NumberDecimalSeparator = ",";
        decimalComma.NumberFormat.NumberGroupSeparator = ".";
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = decimalComma;
        try
        {
            StartPlayer();
            var spheres = new List<BoardSphere>
            {
                Sphere(3, new Vector3(-1.234567f, 0.5f, -0.25f)),
                Sphere(1, Vector3.Zero),
                Sphere(12, new Vector3(1.6f, -123456.7f, 0.0001234567f)),
            };
            Player.SaveGameScene(spheres);

            Assert.Contains("\"gameSceneData\":[{\"name\":3,\"pos\":\"-1.234567,0.5,-0.25\"},{\"name\":1,\"pos\":\"0,0,0\"},"
                            + "{\"name\":12,\"pos\":\"1.6,-123456.7,0.0001234567\"}]", ReadProfile());

            StartPlayer();
            var board = Player.GetGameScene();
            Assert.Equal(new[] { 3, 1, 12 }, board.Select(s => s.name));
            for (var i = 0; i < spheres.Count; i++)
            {
                Assert.Equal(3, board[i].pos.Split(',').Length);
                Assert.Equal(spheres[i].transform.position, BLTools.ToVec3(board[i].pos, ','));
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void ASaveReplacesTheBoardAndAnEmptyBoardIsAnEmptyArray()
    {
        StartPlayer();
        Player.SaveGameScene(new[] { Sphere(2, Vector3.One), Sphere(4, Vector3.UnitX) });
        Player.SaveGameScene(new[] { Sphere(5, Vector3.UnitY) });
        Assert.Single(Player.GetGameScene());

        Player.SaveGameScene(Array.Empty<IBoardSphere>());
        Assert.Contains("\"gameSceneData\":[]", ReadProfile());
        StartPlayer();
        Assert.Empty(Player.GetGameScene());
    }
}
