using System.Globalization;
using FuseDrop.Core;
using FuseDrop.Daily;
using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Input;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.UI;
using FuseDrop.Game.Tests.Panels;
using FuseDrop.Panels;
using FuseDrop.Stats;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.Daily;

/// <summary>The daily board as a challenge: one ranked run a date, practice after it, the streak, the countdown, the share text.</summary>
public sealed class DailyChallengeTests : PanelTestBase
{
    private static DailyBoard Daily => DailyBoard.Instance;
    private static ResultsPanel Results => On<ResultsPanel>("ResultsPanel");
    private static string Hud(string path) => On<Text>("Top/Canves/" + path).text;

    private void StartOnDaily(DateTime at)
    {
        Clock.SetFixed(at);
        GameOptions.Language = "en";
        GameOptions.Daily = true;
        StartGame(simulated: false);
    }

    /// <summary>Four real drops, left and right, so the run has drops, fusions and a score.</summary>
    private void PlayALittle()
    {
        for (var i = 0; i < 4; i++)
        {
            Assert.True(Host.RunUntil(() => Play.sphereTmp != null && Play.sphereTmp.GetIsDown(), 600), "a sphere to drop");
            Play.sphereTmp!.Move((i % 2 == 0 ? -0.8f : 0.8f) - Play.sphereTmp.transform.position.X);
            Host.input.SetKey(Key.Space, true);
            Host.RunFrame();
            Host.input.SetKey(Key.Space, false);
            Wait(2f);
        }
    }

    private void EndRun()
    {
        UIManager.Instance.ClikRestBtn();
        On<RestGamePanel>("RestGamePanel").ClickRestBtn();
        Assert.True(Results.gameObject.activeSelf, "the run ends on the results screen");
    }

    private static string N(long v) => v.ToString("N0", CultureInfo.InvariantCulture);

    [Fact]
    public void TheRankedRunSharesAShortTextAndLaterRunsThatDayArePractice()
    {
        // Ranked dailies the two days before: today's would make three in a row.
        File.WriteAllText(Path.Combine(DataDir, RunHistory.FILE_NAME),
            """{"runs":[],"ranked":{"2026-03-12":40,"2026-03-13":70},"bestStreak":2}""");
        StartOnDaily(new DateTime(2026, 3, 14, 21, 14, 5));
        Assert.Equal("Daily board · 14 Mar", Hud("DailyMarker"));
        Assert.Equal(("★ Streak 2", "Best 2", "02:45:55"), (Hud("DailyCard/Streak"), Hud("DailyCard/Best"), Hud("DailyCard/Countdown")));

        PlayALittle();
        var score = Player.GetCurrentScore();
        var highest = Player.CurrentRun.highest;
        EndRun();
        var share = Results.shareText;
        Assert.Equal($"FuseDrop daily · 2026-03-14\nScore {N(score)} · highest sphere {GameTools.GetSphereNameFor2048(highest)}\nDaily streak: 3\n"
                     + DailyShare.Spheres(highest), share);
        Assert.Equal(share, On<Text>("ResultsPanel/Card/Share/Text").text);
        Tap(Results.copyBtn);
        Assert.Equal(share, Clipboard.GetText());
        Assert.Equal("results.copied", On<LocalizedText>("ResultsPanel/Card/Share/CopyBtn/Text").key);

        Tap(Results.playAgainBtn);
        Assert.False(RunHistory.Current.Runs[^1].practice);
        Assert.Equal(score, RunHistory.Current.RankedScore("2026-03-14"));
        Assert.Equal(("Daily board · 14 Mar · practice", "★ Streak 3", "Best 3"), (Hud("DailyMarker"), Hud("DailyCard/Streak"), Hud("DailyCard/Best")));

        // Another run the same day is practice: no share, a line saying so, and the ranked score stays.
        PlayALittle();
        EndRun();
        Assert.False(On<GameObject>("ResultsPanel/Card/Share").activeSelf);
        Assert.Equal("", Results.shareText);
        Assert.Equal($"Practice run: today's ranked score stays {N(score)}", On<Text>("ResultsPanel/Card/Practice").text);
        Tap(Results.playAgainBtn);
        Assert.True(RunHistory.Current.Runs[^1].practice);
        Assert.Equal(score, RunHistory.Current.RankedScore("2026-03-14"));

        Assert.True(Host.RunUntil(() => Play.CanSwapBoard, 600));
        Daily.Toggle();
        Assert.False(On<GameObject>("Top/Canves/DailyCard").activeSelf, "the card belongs to the daily board");
    }

    [Theory]
    [InlineData(0, "○○○○○○○○○○○")]
    [InlineData(6, "●●●●●●○○○○○")]
    [InlineData(11, "●●●●●●●●●●●")]
    [InlineData(13, "●●●●●●●●●●●●●")]
    public void TheShareLineTellsHowFarTheRunWentOneSymbolANumberUpTo2048(int highest, string line)
        => Assert.Equal(line, DailyShare.Spheres(highest));

    [Fact]
    public void TheCountdownReachesMidnightAndStartsTheNextDay()
    {
        StartOnDaily(new DateTime(2026, 3, 14, 23, 59, 58));
        Clock.FollowFrames(new DateTime(2026, 3, 14, 23, 59, 58));
        Host.RunFrame();
        Assert.Equal("00:00:01", Hud("DailyCard/Countdown"));
        Wait(2.5f);
        Assert.Equal("23:59:59", Hud("DailyCard/Countdown"));
    }
}
