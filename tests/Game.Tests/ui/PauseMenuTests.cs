using System.Numerics;
using FuseDrop.Audio;
using FuseDrop.Core;
using FuseDrop.Engine.Input;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Timing;
using FuseDrop.Game.Tests.Panels;
using FuseDrop.Play;
using FuseDrop.Settings;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.UI;

/// <summary>The real pause: the game's clock, physics and music stand still under the pause menu, and go on exactly.</summary>
public sealed class PauseMenuTests : PanelTestBase
{
    private static PauseMenu Menu => On<PauseMenu>("PauseMenu");


    /// <summary>A sphere let go high in the box, falling while the test looks.</summary>
    private static SphereItem Falling()
    {
        var s = (SphereItem)ObjectPool.Instance.GetSphere(2);
        s.transform.SetParent(Play.sphereGroup.transform, worldPositionStays: true);
        s.RecoveryInit(new Vector3(0.5f, 1.5f, 0f));
        Play.AddGameSphere(s);
        s.Down();
        return s;
    }

    [Theory]
    [InlineData(Key.P)]
    [InlineData(Key.Escape)]
    public void PausingStopsTheClockPhysicsAndMusicAndResumingGoesOnFromThere(Key key)
    {
        StartGame(simulated: false);
        var ball = Falling();
        Host.RunFrames(5);
        Press(key);
        Assert.True(Menu.gameObject.activeSelf);
        Assert.Same(Menu.transform, UIManager.Instance.frontPanel);
        var (time, at) = (GameTime.time, ball.transform.position);
        Host.RunFrames(120);
        Assert.Equal(time, GameTime.time);
        Assert.Equal(at, ball.transform.position);
        Assert.True(AudioManager.Instance.bgAS.isPaused, "the music holds");
        Assert.False(Play.isGame);

        Press(key);
        Assert.False(Menu.gameObject.activeSelf);
        Assert.False(AudioManager.Instance.bgAS.isPaused);
        Assert.True(Play.isGame);
        Host.RunFrames(10);
        Assert.True(GameTime.time > time);
        Assert.True(ball.transform.position.Y < at.Y, "the sphere falls on");
    }

    [Fact]
    public void WithAdsBackInPlayStillAsksToQuitAndPPauses()
    {
        StartGame(adsOn: false);
        Press(Key.Escape);
        Assert.True(On<ExitDialog>("ExitDialog").gameObject.activeSelf);
        Assert.False(Menu.gameObject.activeSelf);
        Press(Key.Escape);
        Press(Key.P);
        Assert.True(Menu.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void LosingTheWindowsFocusPausesUnlessTheSettingIsOff(bool setting, bool pauses)
    {
        StartGame(simulated: false);
        DesktopSettings.Current.PauseOnFocusLoss.Value = setting;
        Host.Pause();
        Host.Resume();
        Assert.False(Menu.gameObject.activeSelf, "a pause notice without a window's focus is no reason");
        Host.LoseFocus();
        Host.RunFrame();
        Assert.Equal(pauses, Menu.gameObject.activeSelf);
        Host.RegainFocus();
        Host.RunFrame();
        Assert.Equal(pauses, Menu.gameObject.activeSelf);
    }

    [Fact]
    public void TheMenusPagesCloseBackToItAndQuitAsksNothingMore()
    {
        StartGame(simulated: false);
        Press(Key.P);
        Tap(Menu.settingsBtn);
        var settings = On<SettingPanel>("SettingPanel");
        Assert.Same(settings.transform, UIManager.Instance.frontPanel);
        Tap(settings.backBtn);
        Assert.Same(Menu.transform, UIManager.Instance.frontPanel);
        Assert.True(UIManager.Instance.paused, "the settings close back to the pause");

        Tap(Menu.rulesBtn);
        var rules = On<RulesCard>("RulesCard");
        Assert.Same(rules.transform, UIManager.Instance.frontPanel);
        Press(Key.Escape);
        Assert.Same(Menu.transform, UIManager.Instance.frontPanel);

        Tap(Menu.quitBtn);
        Assert.True(Application.quitRequested);
        Assert.False(On<ExitDialog>("ExitDialog").gameObject.activeSelf);
    }
}
