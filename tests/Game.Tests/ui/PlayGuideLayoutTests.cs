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

        // The lesson sits under the container's floor, so no sphere of the pile or the level target is behind it.
        var floor = camera.WorldToScreenPoint(new Vector3(0f, FuseDrop.Play.ContainerBounds.FLOOR_TOP, 0f)).Y;
        var text = UISystem.GetScreenRect(guide.transform.Require<RectTransform>("Lesson/Text"));
        Assert.True(text.max.Y < floor, $"text up to y {text.max.Y}, the floor at y {floor}");
        Assert.True(text.min.Y >= 0f, $"text from y {text.min.Y}: inside the window");
    }
}
