using FuseDrop.Boot;
using FuseDrop.Content;
using FuseDrop.Engine.Assets;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Game.Tests.ui;

public sealed class StartUpWiringTests : GameTestBase
{
    /// <summary>The game scene with one node of the real canvas renamed before the bootstrap wires it.</summary>
    private void LoadWithRenamed(string path)
    {
        SceneManager.Register("RenamedNode", () =>
        {
            GameScene.RegisterTemplates();
            Templates.Register(UITemplates.CanvasPath, () =>
            {
                var canvas = UITemplates.BuildCanvas();
                var node = canvas.transform.Find(path) ?? throw new InvalidOperationException("the layout has no " + path);
                node.gameObject.name += "Renamed";
                return canvas;
            });
            GameScene.BuildObjects();
        });
        Host.Load("RenamedNode");
    }

    [Theory]
    [InlineData("Top/Canves/CurentScore", "Text")]
    [InlineData("SettingPanel/Card/Audio/Content/MUSICVOLUME/Slider", "Slider")]
    [InlineData("GetPanel/NOWZ/AwardBtn", "Button")]
    public void ARenamedChildStopsStartUpNamingItsPathAndType(string path, string type)
    {
        var wiring = Assert.Throws<InvalidOperationException>(() => LoadWithRenamed(path));
        Assert.Contains($"'Canvas/{path}'", wiring.Message);
        Assert.Contains($"expected {type}", wiring.Message);
    }
}
