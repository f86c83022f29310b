using System.Globalization;
using FuseDrop.Core;
using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Storage;
using FuseDrop.Engine.UI;
using FuseDrop.Host;
using FuseDrop.Panels;
using FuseDrop.Telemetry;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.Panels;

public sealed class LevelUpPanelTests : PanelTestBase
{
    private static LevelUpPanel Panel => On<LevelUpPanel>("LevelUpPanel");

    private void Open()
    {
        EventManager.Instance.AddHintQueue(Panel.ShowUI);
        Assert.True(Host.RunUntil(() => Panel.gameObject.activeSelf, 120), "the level-up panel opens");
    }

    [Fact]
    public void TapsAreIgnoredUntilThePromptHasFadedInThenOneTapRaisesTheLevelAndEndsTheEntry()
    {
        StartGame(adsOn: false);
        var level = Player.GetLevel();
        var ends = CountQueueEnds();
        Open();

        Wait(1.9f);
        Tap(Panel.continueCG);
        Assert.True(Panel.gameObject.activeSelf, "a tap before 2.1 s is ignored");
        Assert.Equal(level, Player.GetLevel());

        Wait(0.3f);
        Assert.True(Panel.isContinue);
        Tap(Panel.continueCG);
        Assert.False(Panel.gameObject.activeSelf);
        Assert.Equal(level + 1, Player.GetLevel());
        Assert.Equal(1, ends[0]);
        Assert.True(Play.isGame, "the empty queue resumes play");
    }

    [Fact]
    public void WithReducedMotionThePanelOpensWithNoFadeFramesAndTheTapIsTakenAsSoonAsBefore()
    {
        StartGame(adsOn: false);
        var banner = Panel.transform.Require<CanvasGroup>("Up");
        var hud = UIManager.Instance.uiTop!.uiTopCanvesGp!;
        var framesToContinue = new int[2];
        foreach (var reduce in new[] { false, true })
        {
            DisplayOptions.Current.ReduceMotion.Value = reduce;
            Open();
            if (reduce) Assert.Equal((1f, 1f), (banner.alpha, hud.alpha));
            else Assert.True(banner.alpha < 0.5f && hud.alpha < 1f, $"without reduced motion they fade in ({banner.alpha}, {hud.alpha})");
            var frames = 0;
            while (!Panel.isContinue && frames < 300)
            {
                Host.RunFrame();
                frames++;
                if (reduce) Assert.True(banner.alpha is 0f or 1f && Panel.continueCG.alpha is 0f or 1f, $"no fade frame ({banner.alpha}, {Panel.continueCG.alpha})");
            }
            framesToContinue[reduce ? 1 : 0] = frames;
            Panel.CloseUIBack();
        }
        Assert.Equal(framesToContinue[0], framesToContinue[1]);
    }

    [Fact]
    public void AboutOneOpeningInSevenTriesARewardedVideo()
    {
        StartGame(adsOn: false);
        // Today's gift is taken, so reaching level 3 does not slip the sign-in calendar between openings.
        KeyValueStore.SetString(SignInPanel.TODAY_IS_SIGIN, Clock.Now.Date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        const int openings = 140;
        var before = LoggedIds().Count;
        for (var i = 0; i < openings; i++)
        {
            Open();
            Wait(2.2f);
            Panel.CloseUIBack();
        }
        var ids = IdsSince(before);
        var chances = ids.Count(id => id == Events.LEVELUP_VIDEO_CHANCE);
        Assert.InRange(chances, 10, 32);
        Assert.Equal(chances, ids.Count(id => id == Events.LEVELUP_VIDEO_CHANCE_NO_ADS));
        Assert.Equal(openings, ids.Count(id => id == Events.LEVELUP_INTER_CHANCE));
    }

    [Fact]
    public void WhenTheDrawHitsAndAVideoIsReadyTheVideoStartsAndItsRewardPaysCoins()
    {
        StartGame(fill: 0, rewardedFill: 1);
        var coins = Player.GetCoinNum();
        // Find a seed whose next draw in 0..6 is the video's.
        var seed = 0;
        while (true)
        {
            GameRandom.Seed(seed);
            if (GameRandom.Range(0, 7) == 4) break;
            seed++;
        }
        Open();
        Wait(2.0f);
        GameRandom.Seed(seed);
        Wait(0.2f);

        Assert.True(Panel.adShown);
        Assert.NotNull(AdOverlay.Current);
        WatchToEnd();
        TapClose();
        Settle();
        Assert.Equal(coins + Manager.ConfigManager.Instance.GetGameConfig().shopAdsCoin, Player.GetCoinNum());
        Assert.True(Panel.isContinue);
    }
}
