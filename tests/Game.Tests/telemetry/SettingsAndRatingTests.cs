using FuseDrop.Engine.UI;
using FuseDrop.Content;
using FuseDrop.Core;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Storage;
using FuseDrop.Game.Tests.Settings;
using FuseDrop.Settings;
using FuseDrop.Telemetry;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.Telemetry;

public sealed class SettingsAndRatingTests : SettingsTestBase
{
    private static PingFenPanel Rating => On<PingFenPanel>("PingFen");

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void MusicSwitchedOffSurvivesARestartOnlyWhenTheGameWentToTheBackground(bool paused, bool musicAfter)
    {
        StartGame(adsOn: false);
        var audio = OpenPage("Audio");
        Tap(audio.Control<Toggle>("MUSIC"));
        Assert.False(Player.GetIsMusic());
        if (paused) Host.Pause();

        Restart();
        Assert.Equal(musicAfter, Player.GetIsMusic());
        Assert.Equal(musicAfter, Settings.Page("Audio").Control<Toggle>("MUSIC").isOn);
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
    public void TheVolumesAreKeptOutsideTheProfile()
    {
        StartGame(adsOn: false);
        Settings.Page("Audio").Control<Slider>("MUSICVOLUME").value = 30f;
        Restart();
        Assert.Equal(0.3f, AudioOptions.Current.MusicVolume.Value, 2);
        Assert.Equal(30f, Settings.Page("Audio").Control<Slider>("MUSICVOLUME").value, 2);
        Assert.DoesNotContain("Volume", File.ReadAllText(Path.Combine(DataDir, FuseDrop.Player.PlayerManager.FILE_NAME)));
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
