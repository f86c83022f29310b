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

        // The posts are 0.14 wide and 0.5 deep; their near outer edges are what shows furthest out.
        var right = GroundManager.Instance.transform.Require<Transform>("Level01/RightPost").position;
        var rightWallX = camera.WorldToScreenPoint(right + new Vector3(0.07f, 0f, -0.25f)).X;
        var leftWallX = camera.WorldToScreenPoint(new Vector3(-right.X - 0.07f, right.Y, right.Z - 0.25f)).X;
        var wheel = UISystem.GetScreenRect(guide.transform.Require<RectTransform>("TriggerWinBtn/TriggerWinBtn"));
        var text = UISystem.GetScreenRect(guide.transform.Require<RectTransform>("Lesson/Text"));
        Assert.True(wheel.max.X <= width && wheel.min.X >= 0f, $"wheel from x {wheel.min.X} to {wheel.max.X} in a {width} wide window");
        Assert.True(text.min.Y >= 0f, $"text from y {text.min.Y}: inside the window");
        if (Screen.isLandscape)
        {
            // At the foot of the left column, both left of the container.
            Assert.True(wheel.max.X < leftWallX, $"wheel to x {wheel.max.X}, wall from x {leftWallX}");
            Assert.True(text.max.X < leftWallX, $"text to x {text.max.X}, wall from x {leftWallX}");
            return;
        }
        Assert.True(wheel.min.X > rightWallX, $"wheel from x {wheel.min.X}, wall to x {rightWallX}");
        // The lesson sits under the container's floor, so no sphere of the pile or the level target is behind it.
        var floor = camera.WorldToScreenPoint(new Vector3(0f, FuseDrop.Play.ContainerBounds.FLOOR_TOP, 0f)).Y;
        Assert.True(text.max.Y < floor, $"text up to y {text.max.Y}, the floor at y {floor}");
    }
}
