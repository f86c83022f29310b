using FuseDrop.Content;
using FuseDrop.Core;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Storage;
using FuseDrop.Game.Tests.Panels;
using FuseDrop.Settings;
using FuseDrop.Telemetry;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.Telemetry;

public sealed class SettingsAndRatingTests : PanelTestBase
{
    private static SettingPanel Settings => On<SettingPanel>("SettingPanel");
    private static PingFenPanel Rating => On<PingFenPanel>("PingFen");

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void MusicSwitchedOffSurvivesARestartOnlyWhenTheGameWentToTheBackground(bool paused, bool musicAfter)
    {
        StartGame(adsOn: false);
        UIManager.Instance.ClickSettingBtn();
        Tap(Settings.musicToggle);
        Assert.False(Player.GetIsMusic());
        if (paused) Host.Pause();

        Restart();
        Assert.Equal(musicAfter, Player.GetIsMusic());
        Assert.Equal(musicAfter, Settings.musicToggle.isOn);
    }

    [Fact]
    public void OpeningAndClosingSettingsWithoutAdsLogsTheMissingAdOnceAndResumesPlay()
    {
        StartGame(adsOn: false);
        var before = LoggedIds().Count;
        UIManager.Instance.ClickSettingBtn();
        Assert.True(Settings.gameObject.activeSelf);
        Assert.False(Settings.restoreBtn.gameObject.activeSelf);
        Tap(Settings.backBtn);
        Assert.False(Settings.gameObject.activeSelf);
        Assert.True(UIManager.Instance.inGamePannel);
        Assert.True(Play.isGame);
        var ids = IdsSince(before);
        Assert.Equal(1, ids.Count(id => id == Events.CLICK_SETTING_NO_ADS));
        Assert.DoesNotContain(Events.ENTER_SETTING_SHOW_INTERSTITIAL, ids);
        Assert.DoesNotContain(Events.EXIT_SETTING_SHOW_INTERSTITIAL, ids);
    }

    [Fact]
    public void TheVolumesAndFullscreenAreKeptOutsideTheProfile()
    {
        StartGame(adsOn: false);
        Settings.musicSlider!.value = 0.3f;
        Restart();
        Assert.Equal(0.3f, DesktopSettings.musicVolume, 2);
        Assert.Equal(0.3f, Settings.musicSlider!.value, 2);
        Assert.DoesNotContain("Volume", File.ReadAllText(Path.Combine(DataDir, FuseDrop.Player.PlayerManager.FILE_NAME)));
    }

    [Fact]
    public void TheFullscreenChoiceFollowsTheToggleAndF11AndIsAppliedAtStart()
    {
        StartGame(adsOn: false);
        Assert.False(Screen.fullScreen);
        UIManager.Instance.ClickSettingBtn();
        Tap(Settings.fullscreenToggle!);
        Assert.True(Screen.fullScreen);
        Assert.True(DesktopSettings.fullscreen);

        // F11 in the window flips the engine's flag; the stored choice and the open panel's toggle follow.
        Screen.fullScreen = false;
        Assert.False(DesktopSettings.fullscreen);
        Assert.False(Settings.fullscreenToggle!.isOn);

        Screen.fullScreen = true;
        Restart();
        Assert.True(Screen.fullScreen);
        Assert.True(Settings.fullscreenToggle!.isOn);
    }

    [Theory]
    [InlineData(20, 1, true)]
    [InlineData(21, 1, false)]
    [InlineData(20, 0, false)]
    public void TheRatingPromptComesAtLevelTwentyOnlyAndOnce(int level, int due, bool shown)
    {
        StartGame(adsOn: false);
        Player.SetLevel(level);
        if (due == 0) Player.SetIsPingFen();
        else Player.Data.isPingFen = 1;

        EventManager.Instance.CallHintQueueBack();
        Assert.Equal(shown, Rating.gameObject.activeSelf);
        Rating.CloseUI2();
        EventManager.Instance.CallHintQueueBack();
        Assert.False(Rating.gameObject.activeSelf, "never a second time");
    }

    [Fact]
    public void ConfirmingAtZeroDoesNothingAndAtFourReportsFourThanksAndClosesAfterASecond()
    {
        StartGame(adsOn: false);
        Player.SetLevel(20);
        Player.Data.isPingFen = 1;
        var scores = new List<int>();
        UIManager.Instance.OnAppOfScoreEvent += scores.Add;
        EventManager.Instance.CallHintQueueBack();

        Tap(Rating.trueBtn);
        Assert.Empty(scores);
        Assert.True(Rating.pingfenGo.activeSelf);

        Rating.slider.value = 4f;
        Tap(Rating.trueBtn);
        Assert.Equal(new[] { 4 }, scores);
        Assert.True(Rating.thanksGo.activeSelf);
        Wait(1.05f);
        Assert.False(Rating.gameObject.activeSelf);
    }
}
