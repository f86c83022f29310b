using FuseDrop.Boot;
using FuseDrop.Content;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Storage;
using FuseDrop.Game.Tests.Play;
using FuseDrop.Play;
using FuseDrop.Player;
using FuseDrop.Stats;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.Stats;

public class RunTrackerTests : PlayTestBase
{
    private static RunHistory History => RunHistory.Current;

    private void DropAndSettle(float x)
    {
        var held = Play.sphereTmp;
        Assert.True(RunUntil(() => held!.GetIsDown(), 2f), "the held sphere can be let go");
        DropAt(x);
        Assert.True(RunUntil(() => Play.sphereTmp != null && Play.sphereTmp != held && Play.isGame, 8f), "the next sphere comes after the drop settles");
    }

    /// <summary>Two touching spheres of one number, which fuse within a few frames.</summary>
    private void Fuse(int n)
    {
        var a = PlaceOnFloor(n, -1.2f);
        var b = PlaceOnFloor(n, -1.2f + a.radiusx * 2f - 0.01f);
        Assert.True(RunUntil(() => !Play.GetGameSphere().Contains(a) && !Play.GetGameSphere().Contains(b), 2f), "the pair fuses");
    }

    private void Restart(string how)
    {
        switch (how)
        {
            case "restart button":
                UIManager.Instance.ClikRestBtn();
                UIManager.Instance.uiCanvas.transform.Require<RestGamePanel>("RestGamePanel").ClickRestBtn();
                break;
            default:
                Play.GameDie();
                break;
        }
        Results.ClickPlayAgain();
    }

    private static FuseDrop.Panels.ResultsPanel Results
        => UIManager.Instance.uiCanvas.transform.Require<FuseDrop.Panels.ResultsPanel>("ResultsPanel");

    [Theory]
    [InlineData("loss", false)]
    [InlineData("restart button", false)]
    [InlineData("loss", true)]
    public void ARunIsRecordedOnceWhenItEndsWithWhatHappenedInIt(string how, bool reviveFirst)
    {
        StartGame();
        DropAndSettle(-1f);
        DropAndSettle(1f);
        Fuse(6);
        if (reviveFirst)
        {
            var revived = false;
            Play.OnReviveGame += () => revived = true;
            Player.AddCoinNum(FuseDrop.Panels.ResultsPanel.RevivePrice);
            Play.GameDie();
            Results.ClickRevive();
            Assert.True(RunUntil(() => revived, 3f), "the revive's sweep ends");
        }
        var score = Player.GetCurrentScore();
        var seconds = Player.CurrentRun.seconds;

        Restart(how);
        Play.RestGame();

        var run = Assert.Single(History.Runs);
        Assert.Equal(2, run.drops);
        Assert.True(run.fusions >= 1, $"{run.fusions} fusions");
        Assert.Equal(128, run.highest);
        Assert.Equal(score, run.score);
        Assert.True(score > 0);
        Assert.Equal(reviveFirst ? 1 : 0, run.revives);
        Assert.Equal(0, run.propsUsed);
        Assert.Equal(seconds, run.seconds, 3);
        Assert.Equal("2026-03-14", run.date);
        Assert.False(run.daily);
        Assert.Equal(0, Player.CurrentRun.drops);
        Assert.Equal(0, Player.CurrentRun.seconds);
    }

    [Fact]
    public void OnlyUnpausedPlayOnTheBoardCountsAsTime()
    {
        StartGame();
        Host.RunFrames(120);
        var played = Player.CurrentRun.seconds;
        Assert.InRange(played, 1.99, 2.05);
        UIManager.Instance.ClickSettingBtn();
        Host.RunFrames(300);
        UIManager.Instance.ClickCloseSettingBtn();
        Play.GameDie();
        Host.RunFrames(120);
        Assert.Equal(played, Player.CurrentRun.seconds, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARunLeftOnTheBoardGoesOnAfterAQuitOrAKillAndIsRecordedWhenThatBoardEnds(bool quit)
    {
        StartGame();
        DropAndSettle(-1f);
        DropAndSettle(1f);
        // The autosave has had its second; a killed game keeps what it wrote.
        Host.RunFrames(90);
        Assert.True(DataStore.FlushWrites(TimeSpan.FromSeconds(5)));
        if (quit) Host.Quit();

        var host = new HeadlessHost();
        DataStore.DataDirectory = DataDir;
        GameScene.Register();
        host.Load(GameScene.Name);
        host.RunFrame();
        Assert.Equal(2, Player.CurrentRun.drops);
        Assert.Empty(History.Runs);
        var drop = Play.sphereTmp!;
        host.input.TouchDown(new System.Numerics.Vector2(Screen.width * 0.5f, Screen.height * 0.5f));
        host.RunFrame();
        host.input.TouchUp();
        Assert.True(host.RunUntil(() => Play.sphereTmp != null && Play.sphereTmp != drop, 480), "the third drop settles");
        Play.GameDie();
        Play.RestGame();

        var run = Assert.Single(History.Runs);
        Assert.Equal(3, run.drops);
        Assert.True(run.seconds > 1.5, $"{run.seconds} s: the time before the quit counts too");
    }

    [Fact]
    public void UnreadableRunCountersStartAfreshAndKeepTheProfile()
    {
        File.WriteAllText(Path.Combine(DataDir, PlayerManager.FILE_NAME), """{"coinNum":41,"currentRun":{"drops":"many"}}""");
        StartGame();
        Assert.Equal(41, Player.GetCoinNum());
        Assert.Equal(0, Player.CurrentRun.drops);
        Assert.Empty(Directory.GetFiles(DataDir, PlayerManager.FILE_NAME + ".bad-*"));
    }

    [Fact]
    public void TheRecordedRunsAddUpToTheAutoplaySummary()
    {
        StartGame();
        // Enough coins to buy a revive now and then, where ads would have paid for one.
        Player.AddCoinNum(5000);
        var auto = AutoPlayer.Attach(Host.input);
        Assert.True(Host.RunUntil(() => auto.restarts >= 2 && auto.revives >= 1, 150_000), auto.Summary());

        var runs = History.Runs;
        var now = Player.CurrentRun;
        var summary = auto.Summary();
        Assert.Equal(auto.restarts, runs.Count);
        Assert.Equal(auto.drops, runs.Sum(r => r.drops) + now.drops);
        Assert.Equal(auto.fusions, runs.Sum(r => r.fusions) + now.fusions);
        Assert.Equal(auto.revives, runs.Sum(r => r.revives) + now.revives);
        // The autoplayer counts the revive's sweep as a bomb; the history counts the player's own props only.
        Assert.Equal(auto.propsUsed, runs.Sum(r => r.propsUsed + r.revives) + now.propsUsed + now.revives);
        Assert.Equal(RunTracker.NumberOf(auto.bestNumber), Math.Max(runs.Max(r => r.highest), RunTracker.NumberOf(now.highest)));
        Assert.Equal(Player.GetMaxScore(), Math.Max(runs.Max(r => r.score), Player.GetCurrentScore()));
        Assert.Equal(History.Totals.runs, runs.Count);
        Assert.True(runs.Sum(r => r.seconds) + now.seconds <= auto.frames / 60.0, summary);
        Assert.Contains($"restarts={runs.Count}", summary);
    }
}
