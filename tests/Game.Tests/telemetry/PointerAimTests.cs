using FuseDrop.Engine.UI;
using FuseDrop.Core;
using FuseDrop.Settings;
using System.Numerics;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Rendering;
using FuseDrop.Game.Tests.Settings;
using FuseDrop.Telemetry;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.Telemetry;

public sealed class PointerAimTests : SettingsTestBase
{
    private static float ScreenX(Vector3 world) => Camera.main!.WorldToScreenPoint(world).X;

    [Fact]
    public void WithTheSettingOnTheHeldSphereFollowsThePointerUnpressedAndAClickDropsIt()
    {
        StartGame(adsOn: false);
        var page = OpenPage("Controls");
        TapOn(page, page.Control<Toggle>("POINTERAIM"));
        Assert.True(DesktopSettings.Current.PointerAim.Value);
        Tap(Settings.backBtn);

        var held = Play.sphereTmp!;
        var at = new Vector2(Screen.width * 0.7f, Screen.height * 0.5f);
        Host.input.PointerAt(at);
        Host.RunFrame();
        Assert.Equal(at.X, ScreenX(held.transform.position), 1);
        Assert.Same(held, Play.sphereTmp);

        // Far beyond the wall, it stops at the wall.
        Host.input.PointerAt(new Vector2(-500f, at.Y));
        Host.RunFrame();
        Assert.Equal(held.minX, held.transform.position.X);

        Host.input.PointerAt(at);
        Host.input.TouchDown(at);
        Host.RunFrame();
        Host.input.TouchUp();
        Host.RunFrame();
        Assert.Contains(held, Play.GetGameSphere());
        Assert.Equal(at.X, ScreenX(held.transform.position), 1);
    }

    [Fact]
    public void TheSettingIsOffByDefaultAndAnUnpressedPointerThenLeavesTheSphereAlone()
    {
        StartGame(adsOn: false);
        Assert.False(OpenPage("Controls").Control<Toggle>("POINTERAIM").isOn);
        Tap(Settings.backBtn);
        var held = Play.sphereTmp!;
        Host.input.PointerAt(new Vector2(Screen.width * 0.9f, Screen.height * 0.5f));
        Host.RunFrames(3);
        Assert.Equal(0f, held.transform.position.X);
    }
}
