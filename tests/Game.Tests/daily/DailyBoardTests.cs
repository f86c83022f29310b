using FuseDrop.Boot;
using System.Text.Json;
using FuseDrop.Content;
using FuseDrop.Core;
using FuseDrop.Daily;
using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Storage;
using FuseDrop.Engine.UI;
using FuseDrop.Game.Tests.Play;
using FuseDrop.Play;
using FuseDrop.Player;
using FuseDrop.Stats;

namespace FuseDrop.Game.Tests.Daily;

public class DailyBoardTests : PlayTestBase
{
    private static DailyBoard Daily => DailyBoard.Instance;

    private readonly List<string> _moreDirs = new();

    public override void Dispose()
    {
        base.Dispose();
        foreach (var dir in _moreDirs)
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { /* a writer thread may still hold a file; the temp folder is cleaned later */ }
        }
        GC.SuppressFinalize(this);
    }

    private JsonElement OnDisk(string file)
    {
        Assert.True(DataStore.FlushWrites(TimeSpan.FromSeconds(5)));
        return JsonDocument.Parse(File.ReadAllText(Path.Combine(DataDir, file))).RootElement;
    }

    private void DropAndSettle(float x)
    {
        var held = Play.sphereTmp;
        Assert.True(RunUntil(() => held!.GetIsDown(), 2f), "the held sphere can be let go");
        DropAt(x);
        Assert.True(RunUntil(() => Play.sphereTmp != null && Play.sphereTmp != held && Play.isGame, 8f), "the next sphere comes");
    }

    /// <summary>A fresh game on the daily board of <paramref name="day"/>: the numbers it deals for six drops.</summary>
    private List<int> DealtOn(DateTime day, int seed)
    {
        var host = new HeadlessHost();
        DataStore.DataDirectory = Directory.CreateTempSubdirectory("fusedrop-daily-").FullName;
        SeenRules(DataStore.DataDirectory);
        _moreDirs.Add(DataStore.DataDirectory);
        Clock.SetFixed(day);
        GameRandom.Seed(seed);
        GameOptions.Daily = true;
        GameOptions.DeviceClassOverride = GameManager.DEVICE_LEVEL_MID;
        GameScene.Register();
        host.Load(GameScene.Name);
        host.RunFrame();
        var dealt = new List<int> { Play.bronSphereCurrentNameTmp };
        for (var i = 0; i < 5; i++)
        {
            var held = Play.sphereTmp!;
            Assert.True(host.RunUntil(() => held.GetIsDown(), 120));
            host.input.TouchDown(new System.Numerics.Vector2(Screen.width * (0.2f + 0.15f * i), Screen.height * 0.5f));
            host.RunFrame();
            host.input.TouchUp();
            Assert.True(host.RunUntil(() => Play.sphereTmp != null && Play.sphereTmp != held, 480), "the next sphere comes");
            dealt.Add(Play.bronSphereCurrentNameTmp);
        }
        Assert.True(Daily.isActive);
        return dealt;
    }

    [Fact]
    public void EveryGameOnOneDateIsDealtTheSameSpheresAndAnotherDateOthers()
    {
        var christmasEve = new DateTime(2026, 12, 24, 9, 0, 0);
        var first = DealtOn(christmasEve, seed: 1);
        var again = DealtOn(christmasEve.AddHours(12), seed: 99);
        var nextDay = DealtOn(christmasEve.AddDays(1), seed: 1);

        Assert.Equal(first, again);
        Assert.NotEqual(first, nextDay);
        Assert.True(first.Distinct().Count() > 1, string.Join(",", first));
    }

    [Fact]
    public void TheSequenceIsFixedBySeedAndPositionAndRewindsToAnyDraw()
    {
        var a = SphereSequence.ForDate(new DateOnly(2026, 12, 24));
        var drawn = Enumerable.Range(0, 20).Select(_ => a.Next(5)).ToList();
        Assert.All(drawn, n => Assert.InRange(n, 0, 4));
        a.Rewind(7);
        Assert.Equal(drawn.Skip(7), Enumerable.Range(0, 13).Select(_ => a.Next(5)));
        Assert.Equal(20, a.draws);
    }

    [Fact]
    public void ADailyRunLeavesThePlayersBoardAndProfileAsTheyWere()
    {
        StartGame();
        DropAndSettle(-1f);
        Player.SetLevel(6);
        Player.AddCurrentScore(50);
        var own = Play.GetGameSphere().Select(s => s.sphereName).ToList();
        var (score, best, level, coins) = (Player.GetCurrentScore(), Player.GetMaxScore(), Player.GetLevel(), Player.GetCoinNum());

        Daily.Toggle();
        Assert.True(Daily.isActive);
        Assert.Empty(Play.GetGameSphere());
        Assert.Equal((0, 0, 1), (Player.GetCurrentScore(), Player.GetMaxScore(), Player.GetLevel()));
        DropAndSettle(1f);
        DropAndSettle(0f);
        Player.AddCurrentScore(best + 500);
        Host.RunFrames(90);

        var profile = OnDisk(PlayerManager.FILE_NAME);
        Assert.Equal(own.Count, profile.GetProperty("gameSceneData").GetArrayLength());
        Assert.Equal(score, profile.GetProperty("currentScore").GetInt32());
        Assert.Equal(best, profile.GetProperty("maxScore").GetInt32());
        Assert.Equal(level, profile.GetProperty("playerLevel").GetInt32());
        var daily = OnDisk(DailyBoardFile.FILE_NAME);
        Assert.Equal("2026-03-14", daily.GetProperty("date").GetString());
        Assert.Equal(2, daily.GetProperty("currentRun").GetProperty("drops").GetInt32());

        // A lost daily run goes into the history as the day's daily best, and the next one starts against it.
        var dailyScore = Player.GetCurrentScore();
        Play.GameDie();
        Play.RestGame();
        var run = Assert.Single(RunHistory.Current.Runs);
        Assert.True(run.daily);
        Assert.Equal(dailyScore, RunHistory.Current.DailyBest("2026-03-14"));
        Assert.Equal(dailyScore, Player.GetMaxScore());

        Assert.True(RunUntil(() => Play.CanSwapBoard, 2f));
        Daily.Toggle();
        Assert.False(Daily.isActive);
        Assert.Equal(own, Play.GetGameSphere().Select(s => s.sphereName).ToList());
        Assert.Equal((score, best, level, coins), (Player.GetCurrentScore(), Player.GetMaxScore(), Player.GetLevel(), Player.GetCoinNum()));
        Assert.Null(Play.sequence);
    }

    [Fact]
    public void APressWhilePlayIsBusyWaitsUntilTheBoardRests()
    {
        StartGame();
        DropAt(0f);
        Assert.False(Play.CanSwapBoard);
        Daily.Toggle();
        Assert.False(Daily.isActive);
        Assert.True(Daily.switchWaiting);
        var hud = FuseDrop.UI.UIManager.Instance.uiCanvas.transform;
        Assert.True(hud.Require<PulseAnimator>("Top/DailyBtn").enabled, "the pressed button pulses while it waits");
        Assert.True(RunUntil(() => Daily.isActive, 8f), "the switch happens once the next sphere is held");
        Assert.False(hud.Require<PulseAnimator>("Top/OwnBoardBtn").enabled);
        Assert.True(hud.Require<Button>("Top/OwnBoardBtn").gameObject.activeSelf);
        Assert.False(hud.Require<Button>("Top/DailyBtn").gameObject.activeSelf);
        Assert.Empty(Play.GetGameSphere());
        Assert.Equal(0, Player.CurrentRun.drops);
    }

    [Fact]
    public void ADailyBoardLeftYesterdayFinishesOnYesterdaysSequenceAndTheNextRunIsTodays()
    {
        var board = new BoardState
        {
            gameSceneData = { new SceneSphereData(3, "-0.5,-2.5,0") }, currentScore = 30, levelPassSphere = 8,
            currentRun = { drops = 4 },
        };
        File.WriteAllText(Path.Combine(DataDir, DailyBoardFile.FILE_NAME), DailyBoardFile.Write(new DateOnly(2026, 3, 13), DailyDeal.Fresh with { draws = 6 }, new FuseDrop.Props.PropStock(), board));
        GameOptions.Daily = true;
        StartGame();
        Assert.Equal(new DateOnly(2026, 3, 13), Daily.date);
        Assert.Single(Play.GetGameSphere());
        Assert.Equal(30, Player.GetCurrentScore());
        var yesterday = SphereSequence.ForDate(new DateOnly(2026, 3, 13));
        yesterday.Rewind(6);
        var next = yesterday.Next(Play.sphereIndex.Count);
        Assert.Equal(Play.sphereIndex[next], Play.bronSphereNextNameTmp);

        Play.GameDie();
        Play.RestGame();
        Assert.Equal("2026-03-13", Assert.Single(RunHistory.Current.Runs).date);
        Assert.Equal(4, RunHistory.Current.Runs[0].drops);
        Assert.Equal(new DateOnly(2026, 3, 14), Daily.date);
    }

    [Fact]
    public void QuittingOnTheDailyBoardSavesEachBoardToItsOwnFile()
    {
        File.WriteAllText(Path.Combine(DataDir, PlayerManager.FILE_NAME),
            """{"IsFirstStartGame":false,"maxScore":900,"playerLevel":2,"gameSceneData":[{"name":5,"pos":"0.6,-2.4,0"}],"currentScore":12}""");
        GameOptions.Daily = true;
        StartGame();
        DropAndSettle(-1f);
        Host.Quit();

        var profile = OnDisk(PlayerManager.FILE_NAME);
        Assert.Equal("""[{"name":5,"pos":"0.6,-2.4,0"}]""", profile.GetProperty("gameSceneData").GetRawText());
        Assert.Equal((900, 2, 12), (profile.GetProperty("maxScore").GetInt32(), profile.GetProperty("playerLevel").GetInt32(),
            profile.GetProperty("currentScore").GetInt32()));
        var daily = OnDisk(DailyBoardFile.FILE_NAME);
        Assert.Equal(1, daily.GetProperty("gameSceneData").GetArrayLength());
        Assert.Equal(1, daily.GetProperty("currentRun").GetProperty("drops").GetInt32());
        Assert.Equal(1, daily.GetProperty("playerLevel").GetInt32());
    }

    // The sphere held at a quit (or on leaving the board) is held again on coming back, with the same one up next:
    // before, the two came back swapped. After no drop, after the first (which holds the first-dealt sphere, not
    // the one before the newest) and after a few.
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(3, true)]
    public void ADailyBoardComesBackHoldingWhatItHeldWithTheSameOneUpNext(int drops, bool leaveAndReturn)
    {
        GameOptions.Daily = true;
        StartGame();
        for (var i = 0; i < drops; i++) DropAndSettle(-1f + 0.6f * i);
        var left = (Play.bronSphereCurrentNameTmp, Play.bronSphereNextNameTmp);

        if (leaveAndReturn)
        {
            Daily.Toggle();
            Assert.False(Daily.isActive);
            Daily.Toggle();
            Assert.True(Daily.isActive);
        }
        else
        {
            Host.Quit();
            Assert.True(DataStore.FlushWrites(TimeSpan.FromSeconds(5)));
            var host = new HeadlessHost();
            DataStore.DataDirectory = DataDir;
            Clock.SetFixed(new DateTime(2026, 3, 14, 12, 0, 0, DateTimeKind.Local));
            GameOptions.Daily = true;
            GameOptions.DeviceClassOverride = GameManager.DEVICE_LEVEL_MID;
            GameScene.Register();
            host.Load(GameScene.Name);
            host.RunFrame();
            Assert.True(host.RunUntil(() => Play.sphereTmp != null, 120));
        }

        Assert.Equal(left, (Play.bronSphereCurrentNameTmp, Play.bronSphereNextNameTmp));
        Assert.Equal(Play.bronSphereCurrentNameTmp, Play.sphereTmp!.sphereName);
    }

    [Theory]
    [InlineData("{ broken")]
    [InlineData("[\"2026-03-14\"]")]
    public void ADamagedDailyBoardIsKeptAsideAndAFreshOneStarts(string text)
    {
        File.WriteAllText(Path.Combine(DataDir, DailyBoardFile.FILE_NAME), text);
        GameOptions.Daily = true;
        StartGame();
        Assert.True(Daily.isActive);
        Assert.Equal(new DateOnly(2026, 3, 14), Daily.date);
        Assert.Single(Directory.GetFiles(DataDir, DailyBoardFile.FILE_NAME + ".bad-*"));
        Assert.NotNull(Play.sphereTmp);
    }
}
