using System.Text.Json;
using FuseDrop.Boot;
using FuseDrop.Core;
using FuseDrop.Daily;
using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Input;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Storage;
using FuseDrop.Engine.Timing;
using FuseDrop.Engine.UI;
using FuseDrop.Game.Tests.Play;
using FuseDrop.Leaderboard;
using FuseDrop.Panels;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.Leaderboard;

/// <summary>
/// The game's side of the leaderboard with no server to answer: the ranked daily run recorded only while sending
/// is on, kept in the data folder, tried again with a growing wait while play goes on, and kept across a restart.
/// </summary>
public sealed class LeaderboardClientTests : PlayTestBase
{
    // Nothing listens on port 1: every request is refused at once, as with the server down.
    private const string NoServer = "http://127.0.0.1:1";

    private static DailyLeaderboard Board => DailyLeaderboard.Instance;
    private static T On<T>(string path) where T : class => UIManager.Instance.uiCanvas.transform.Require<T>(path);
    private string Pending => Path.Combine(DataDir, DailyLeaderboard.PENDING_FILE);

    private void StartOnDaily(bool send)
    {
        File.WriteAllText(Path.Combine(DataDir, "settings.json"),
            JsonSerializer.Serialize(new { ads = "off", leaderboard = new { send, server = NoServer, name = "Ada" } }));
        Clock.SetFixed(new DateTime(2026, 3, 14, 21, 0, 0));
        GameOptions.Language = "en";
        GameOptions.Daily = true;
        StartGame();
    }

    /// <summary>A few real drops, then the restart and its confirmation: the run ends on the results screen.</summary>
    private void PlayAndEndARun()
    {
        for (var i = 0; i < 3; i++)
        {
            Assert.True(Host.RunUntil(() => Play.sphereTmp != null && Play.sphereTmp.GetIsDown(), 600), "a sphere to drop");
            Play.sphereTmp!.Move((i % 2 == 0 ? -0.8f : 0.8f) - Play.sphereTmp.transform.position.X);
            Host.input.SetKey(Key.Space, true);
            Host.RunFrame();
            Host.input.SetKey(Key.Space, false);
            Host.Wait(2f);
        }
        UIManager.Instance.ClikRestBtn();
        On<RestGamePanel>("RestGamePanel").ClickRestBtn();
        Assert.True(On<ResultsPanel>("ResultsPanel").gameObject.activeSelf, "the run ends on the results screen");
    }

    private static JsonElement[] ReadPending(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement.EnumerateArray().ToArray();

    [Fact]
    public void WithSendingOffNothingIsRecordedAndTheCardSaysHowToTurnItOn()
    {
        StartOnDaily(send: false);
        PlayAndEndARun();
        Host.RunFrames(30);
        Assert.False(File.Exists(Path.Combine(DataDir, RankedRunRecorder.FILE_NAME)), "no recording while sending is off");
        Assert.False(File.Exists(Pending), "nothing waits to be sent");
        On<Button>("ResultsPanel/Card/Share/BoardBtn").onClick.Invoke();
        Assert.Equal("leaderboard.off", On<LocalizedText>("LeaderboardPanel/Card/Note").key);
    }

    [Fact]
    public void TheRankedRunWaitsInTheDataFolderAndIsTriedAgainEachTimeLaterWhilePlayGoesOn()
    {
        StartOnDaily(send: true);
        var (sends, answers) = (new List<float>(), new List<float>());
        Board.Changed += () =>
        {
            if (Board.outcome == RunOutcome.Sending) sends.Add(GameTime.unscaledTime);
            if (Board.outcome == RunOutcome.Waiting && sends.Count > answers.Count) answers.Add(GameTime.unscaledTime);
        };
        PlayAndEndARun();
        var results = On<ResultsPanel>("ResultsPanel");
        var claimed = (score: Player.GetCurrentScore(), highest: Player.CurrentRun.highest);

        var run = Assert.Single(ReadPending(Pending));
        Assert.Equal(("2026-03-14", "Ada", (long)claimed.score, claimed.highest),
            (run.GetProperty("date").GetString(), run.GetProperty("name").GetString(), run.GetProperty("score").GetInt64(), run.GetProperty("highest").GetInt32()));
        var recording = run.GetProperty("recording").GetString()!;
        Assert.Contains("# recorded with: --daily --size 540x960 --lang en", recording);
        Assert.Contains("start-time 2026-03-14T20:59:58", recording);

        // Three tries with nobody answering: each waits longer than the one before, and play is never held.
        Assert.True(Host.RunUntil(() => sends.Count >= 3 && Board.outcome == RunOutcome.Waiting, 60 * 60 * 3), $"three tries, got {sends.Count}");
        Assert.InRange(sends[1] - answers[0], 15f, 15.1f);
        Assert.InRange(sends[2] - answers[1], 30f, 30.1f);
        Assert.True(results.gameObject.activeSelf, "the results screen stays up, untouched");
        results.ClickPlayAgain();
        Assert.True(Host.RunUntil(() => Play.sphereTmp != null && Play.isGame, 120), "the next run plays at once");
        Assert.True(ReadPending(Pending)[0].GetProperty("attempts").GetInt32() >= 3, "the tries are counted in the file");

        // A practice run after the ranked one is not sent.
        PlayAndEndARun();
        Assert.Single(ReadPending(Pending));
    }

    public static TheoryData<string> Breaks => new() { "own board", "resize", "game speed" };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void ARankedRunItsReplayCouldNotRepeatIsNotSent(string what)
    {
        StartOnDaily(send: true);
        // Alt-tab: the recorded run plays on, as its replay will.
        Host.LoseFocus();
        Host.RunFrame();
        Assert.False(UIManager.Instance.paused, "a recorded run does not pause when the window loses the focus");
        Host.RegainFocus();
        Assert.True(Host.RunUntil(() => Play.sphereTmp != null && Play.sphereTmp.GetIsDown(), 600), "a sphere to drop");
        Host.input.SetKey(Key.Space, true);
        Host.RunFrame();
        Host.input.SetKey(Key.Space, false);
        Host.Wait(2f);
        switch (what)
        {
            case "own board":
                DailyBoard.Instance.Toggle();
                Assert.True(Host.RunUntil(() => !DailyBoard.Instance.isActive, 600), "the own board comes back");
                DailyBoard.Instance.Toggle();
                Assert.True(Host.RunUntil(() => DailyBoard.Instance.isActive, 600), "the daily board comes back");
                break;
            case "resize":
                Host.Resize(600, 900);
                break;
            case "game speed":
                AccessOptions.Current.GameSpeed.Value = 0.75f;
                break;
        }
        Host.RunFrames(5);
        PlayAndEndARun();
        Host.RunFrames(30);
        Assert.False(File.Exists(Pending), "nothing waits to be sent");
        Assert.Equal(("2026-03-14", RunOutcome.NotRecorded), (Board.outcomeDate, Board.outcome));
    }

    [Fact]
    public void ARunWaitingToBeSentIsStillThereAfterARestartAndADamagedFileIsKeptAside()
    {
        StartOnDaily(send: true);
        PlayAndEndARun();
        EngineRuntime.Reset();

        _ = new HeadlessHost();
        DataStore.DataDirectory = DataDir;
        StartOnDaily(send: true);
        Assert.Equal(1, Board.waiting);
        // Sent again at once after a start, then waiting again.
        Assert.Equal("2026-03-14", Board.outcomeDate);
        Assert.True(Host.RunUntil(() => Board.outcome == RunOutcome.Waiting, 60 * 60), $"waiting again, not {Board.outcome}");
        On<Button>("Top/LeaderboardBtn").onClick.Invoke();
        Assert.Equal("leaderboard.waiting", On<LocalizedText>("LeaderboardPanel/Card/Outcome").key);
        EngineRuntime.Reset();

        File.WriteAllText(Pending, "[{\"date\": ");
        _ = new HeadlessHost();
        DataStore.DataDirectory = DataDir;
        StartOnDaily(send: true);
        Assert.Equal(0, Board.waiting);
        Assert.Single(Directory.GetFiles(DataDir, DailyLeaderboard.PENDING_FILE + ".bad-*"));
    }
}
