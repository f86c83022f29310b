using System.Globalization;
using System.Numerics;
using FuseDrop.Core;
using FuseDrop.Daily;
using FuseDrop.Panels;
using FuseDrop.Play;
using FuseDrop.Stats;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.Panels;

/// <summary>Every run's end, without ads: the results screen with the run's own figures, and what its buttons do.</summary>
public sealed class ResultsPanelTests : PanelTestBase
{
    private static ResultsPanel Results => On<ResultsPanel>("ResultsPanel");

    private void ConfirmRestart()
    {
        UIManager.Instance.ClikRestBtn();
        On<RestGamePanel>("RestGamePanel").ClickRestBtn();
    }

    /// <summary>Two real drops of equal spheres side by side, so the run has drops, a fusion and a score.</summary>
    private void PlayALittle()
    {
        for (var i = 0; i < 4; i++)
        {
            Assert.True(Host.RunUntil(() => Play.sphereTmp != null && Play.sphereTmp.GetIsDown(), 600), "a sphere to drop");
            Play.sphereTmp!.Move((i % 2 == 0 ? -0.8f : 0.8f) - Play.sphereTmp.transform.position.X);
            Host.input.SetKey(Engine.Input.Key.Space, true);
            Host.RunFrame();
            Host.input.SetKey(Engine.Input.Key.Space, false);
            Wait(2f);
        }
    }

    [Fact]
    public void AConfirmedRestartShowsTheRunsOwnFiguresAndPlayAgainRecordsItAndStartsAfresh()
    {
        StartGame(simulated: false);
        PlayALittle();
        Player.AddCoinNum(17);
        var run = Player.CurrentRun;
        var (drops, fusions, highest, coins, score) = (run.drops, run.fusions, run.highest, run.coins, Player.GetCurrentScore());
        Assert.True(drops >= 4 && coins >= 17, $"{drops} drops, {coins} coins");

        ConfirmRestart();
        var results = Results;
        Assert.True(results.gameObject.activeSelf, "the run ends on the results screen");
        Assert.False(results.offersRevive, "a restart is no loss: nothing to revive");
        Assert.NotEmpty(Play.GetGameSphere());
        string N(long v) => v.ToString("N0", CultureInfo.InvariantCulture);
        Assert.Equal(N(score), results.scoreText.text);
        Assert.Equal(N(Player.GetMaxScore()), results.values[0].text);
        Assert.Equal(highest > 0 ? GameTools.GetSphereNameFor2048(highest) : "-", results.values[1].text);
        Assert.Equal(N(fusions), results.values[2].text);
        Assert.Equal(N(drops), results.values[3].text);
        Assert.Equal(N(coins), results.values[5].text);

        var before = RunHistory.Current.Runs.Count;
        Tap(results.playAgainBtn);
        Assert.False(results.gameObject.activeSelf);
        var recorded = RunHistory.Current.Runs[^1];
        Assert.Equal(before + 1, RunHistory.Current.Runs.Count);
        Assert.Equal((drops, coins, score), (recorded.drops, recorded.coins, (int)recorded.score));
        Assert.Empty(Play.GetGameSphere());
        Assert.Equal(0, Player.GetCurrentScore());
        Assert.True(Play.isGame);
    }

    [Fact]
    public void ARestartWithNothingDroppedStartsAfreshWithoutAResultsScreen()
    {
        StartGame(simulated: false);
        var before = RunHistory.Current.Runs.Count;
        ConfirmRestart();
        Assert.False(Results.gameObject.activeSelf);
        Assert.Equal(before, RunHistory.Current.Runs.Count);
        Assert.True(Play.isGame);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1_000_000, false)]
    public void NewRecordShowsOnlyWhenTheRunBeatTheBestItStartedAgainst(int bestBefore, bool record)
    {
        StartGame(simulated: false);
        Player.SetMaxScore(bestBefore);
        Player.CurrentRun.bestBefore = bestBefore;
        PlayALittle();
        Player.AddCurrentScore(5);
        ConfirmRestart();
        Assert.Equal(record, Results.newRecord.activeSelf);
    }

    [Fact]
    public void TheOtherBoardButtonEndsTheRunAndTakesThePlayerToTheDailyBoardAndBack()
    {
        StartGame(simulated: false);
        PlayALittle();
        ConfirmRestart();
        Tap(Results.dailyBtn);
        Assert.True(Host.RunUntil(() => DailyBoard.Instance.isActive, 600), "the daily board comes into play");
        Assert.Single(RunHistory.Current.Runs);

        PlayALittle();
        ConfirmRestart();
        Assert.Equal("results.ownBoard", Results.dailyBtn.transform.Require<Engine.UI.LocalizedText>("Text").key);
        Tap(Results.dailyBtn);
        Assert.True(Host.RunUntil(() => !DailyBoard.Instance.isActive, 600), "the player's own board comes back");
        Assert.Equal(2, RunHistory.Current.Runs.Count);
    }

    [Fact]
    public void TheStatisticsOpenOverTheResultsAndCloseBackToThem()
    {
        StartGame(simulated: false);
        PlayALittle();
        ConfirmRestart();
        Tap(Results.statsBtn);
        var stats = On<StatsPage>("StatsPage");
        Assert.True(stats.gameObject.activeSelf);
        Assert.Same(stats.transform, UIManager.Instance.frontPanel);
        Tap(stats.backBtn);
        Assert.Same(Results.transform, UIManager.Instance.frontPanel);
        Assert.False(Play.isGame, "play waits behind the results screen");
    }

    [Fact]
    public void WithAdsTheRevivePanelsRestartEndsOnTheResultsScreenWithoutACoinRevive()
    {
        StartGame(adsOn: false);
        Put(3);
        Play.GameDie();
        var revive = On<RevivePanel>("RevivePanel");
        Wait(3.5f);
        Tap(revive.noBtn);
        Assert.True(Results.gameObject.activeSelf);
        Assert.False(Results.offersRevive, "with ads the revive is the video's, already declined");
    }

    private static void Put(int n)
    {
        var s = (SphereItem)ObjectPool.Instance.GetSphere(n);
        s.transform.SetParent(Play.sphereGroup.transform, worldPositionStays: true);
        s.RecoveryInit(new Vector3(0f, -2.5f, 0f));
        Play.AddGameSphere(s);
        s.Down();
    }
}
