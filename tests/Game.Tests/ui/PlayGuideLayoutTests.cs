using System.Numerics;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.UI;
using FuseDrop.Game.Tests.Play;
using FuseDrop.Stage;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.ui;

public sealed class PlayGuideLayoutTests : PlayTestBase
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 600)]
    [InlineData(270, 480)]
    [InlineData(1920, 600)]
    public void TheGuideTextAndTheWheelShortcutStayClearOfTheStage(int width, int height)
    {
        Screen.width = width;
        Screen.height = height;
        StartGame();
        Host.RunFrames(5);
        var guide = UIManager.Instance.uiCanvas.transform.Require<PlayGuide>("PlayGuide");
        Assert.True(guide.gameObject.activeInHierarchy, "the guide shows at the start of a run");
        var camera = Camera.main!;

        // The right post is 0.14 wide and 0.5 deep; its near outer edge is what shows furthest right.
        var post = GroundManager.Instance.transform.Require<Transform>("Level01/RightPost").position;
        var wallOuterX = camera.WorldToScreenPoint(post + new Vector3(0.07f, 0f, -0.25f)).X;
        var wheel = UISystem.GetScreenRect(guide.transform.Require<RectTransform>("TriggerWinBtn/TriggerWinBtn"));
        Assert.True(wheel.min.X > wallOuterX, $"wheel from x {wheel.min.X}, wall to x {wallOuterX}");
        Assert.True(wheel.max.X <= width, $"wheel to x {wheel.max.X} in a {width} wide window");

        var target = GroundManager.Instance.levelPassSphere!;
        var centre = camera.WorldToScreenPoint(target.transform.position);
        var top = camera.WorldToScreenPoint(target.transform.position + new Vector3(0f, target.radiusy, 0f)).Y;
        var text = UISystem.GetScreenRect(guide.transform.Require<RectTransform>("Text"));
        Assert.True(text.min.Y > top, $"text from y {text.min.Y}, level-target sphere (at {centre}) up to y {top}");
    }
}
