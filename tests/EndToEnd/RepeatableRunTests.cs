using System.Text.Json;

namespace FuseDrop.EndToEnd;

/// <summary>One seed, one start time and one starting folder give one game; a recording replays it.</summary>
public sealed class RepeatableRunTests : IDisposable
{
    private const string Start = "2026-03-14T12:00:00Z";

    // Level 3 with coins to spend, a bomb and a needle, and nothing on the board: the sign-in is due at once.
    private const string Player = """
        {"IsFirstStartGame":false,"maxScore":0,"playerLevel":3,"isSfx":true,"isMusic":true,"isVibbation":true,
         "gameSceneData":[],"currentScore":0,"currentFuseNum":0,"isNeedleGuide":false,"coinNum":1000,"currentSkin":0,
         "playerAllSkin":[0],"isFirstShopAds":false,"propDic":{"0":1,"1":1},"maxSphereNum":0,"isPingFen":0,"isPurchastNoAds":false,
         "sphereAllSkins":[0],"currentSphereSkins":0,"levelPassSphere":8,"RotPanelIndex":0,"levelUpBoxIndex":0}
        """;

    private readonly TempFolders _folders = new();

    private string NewDir(string name) => _folders.New(name);

    public void Dispose() => _folders.Dispose();

    private static List<string> EventIds(string dir)
        => File.ReadAllLines(Path.Combine(dir, "events.log")).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("id").GetString()!).ToList();

    private static string Summary(GameProcess.Result r) => r.Output.Split('\n').Single(l => l.StartsWith("autoplay:", StringComparison.Ordinal));

    [Fact]
    public async Task TwoHeadlessRunsOfOneSeedPlayTheSameGameWithSlowFlakyAds()
    {
        var dirs = new[] { NewDir("same-a"), NewDir("same-b") };
        var runs = dirs.Select(dir => Task.Run(() => GameProcess.Run(TimeSpan.FromSeconds(90), "--headless", "--autoplay", "--seed", "5",
            "--frames", "3000", "--ads", "flaky", "--start-time", Start, "--data-dir", dir))).ToArray();
        var results = await Task.WhenAll(runs);
        foreach (var r in results) Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");

        Assert.Equal(Summary(results[0]), Summary(results[1]));
        Assert.Equal(EventIds(dirs[0]), EventIds(dirs[1]));
        Assert.Equal(File.ReadAllText(Path.Combine(dirs[0], "player_data")), File.ReadAllText(Path.Combine(dirs[1], "player_data")));
    }

    [SkippableFact]
    public void ARecordedWindowSessionReplaysToTheSameProfile()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);
        var recorded = NewDir("record");
        var replayed = NewDir("replay");
        var script = Path.Combine(recorded, "session.txt");

        var first = GameProcess.Run(TimeSpan.FromSeconds(90), "--autoplay", "--record", script, "--frames", "700", "--ads", "off", "--data-dir", recorded);
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.Error}");
        var lines = File.ReadAllLines(script);
        Assert.Contains(lines, l => l.StartsWith("seed ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("start-time ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains(" down ", StringComparison.Ordinal));

        var replay = GameProcess.Run(TimeSpan.FromSeconds(90), "--input-script", script, "--frames", "700", "--ads", "off", "--data-dir", replayed);
        Assert.True(replay.ExitCode == 0, $"exit {replay.ExitCode}: {replay.Error}");
        Assert.Equal(File.ReadAllText(Path.Combine(recorded, "player_data")), File.ReadAllText(Path.Combine(replayed, "player_data")));
        Assert.Equal(EventIds(recorded), EventIds(replayed));
    }

    [Fact]
    public void AGameAtHalfSpeedRecordedAndReplayedRepeatsExactlyAndTheRecordingCarriesTheSpeed()
    {
        var recorded = NewDir("half-record");
        var replayed = NewDir("half-replay");
        var unslowed = NewDir("half-unslowed");
        File.WriteAllText(Path.Combine(recorded, "settings.json"), """{"accessibility":{"gameSpeed":0.5}}""");
        var script = Path.Combine(recorded, "session.txt");
        var first = GameProcess.Run(TimeSpan.FromSeconds(90), "--headless", "--autoplay", "--record", script, "--frames", "3000", "--ads", "off",
            "--start-time", Start, "--data-dir", recorded);
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.Error}");
        Assert.Matches(@"drops=[1-9]", Summary(first));
        Assert.Contains("game-speed 0.5", File.ReadAllLines(script));

        // The replay's folder says nothing of the speed: the recording does.
        var replay = GameProcess.Run(TimeSpan.FromSeconds(90), "--headless", "--input-script", script, "--frames", "3000", "--ads", "off", "--data-dir", replayed);
        Assert.True(replay.ExitCode == 0, $"exit {replay.ExitCode}: {replay.Error}");
        Assert.Equal(File.ReadAllText(Path.Combine(recorded, "player_data")), File.ReadAllText(Path.Combine(replayed, "player_data")));
        Assert.Equal(EventIds(recorded), EventIds(replayed));

        // Without that line the same input plays another game.
        var unslowedScript = Path.Combine(unslowed, "session.txt");
        File.WriteAllLines(unslowedScript, File.ReadAllLines(script).Where(l => !l.StartsWith("game-speed", StringComparison.Ordinal)));
        var other = GameProcess.Run(TimeSpan.FromSeconds(90), "--headless", "--input-script", unslowedScript, "--frames", "3000", "--ads", "off", "--data-dir", unslowed);
        Assert.True(other.ExitCode == 0, $"exit {other.ExitCode}: {other.Error}");
        Assert.NotEqual(File.ReadAllText(Path.Combine(recorded, "player_data")), File.ReadAllText(Path.Combine(unslowed, "player_data")));
    }

    [SkippableFact]
    public async Task TwoFixedStepSceneTestPicturesOfOneSeedAreIdentical()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);
        var dirs = new[] { NewDir("look-a"), NewDir("look-b") };
        var runs = dirs.Select(dir => Task.Run(() => GameProcess.Run(TimeSpan.FromSeconds(90), "--scene-test", "--seed", "3", "--fixed-step",
            "--frames", "150", "--ads", "off", "--screenshot", Path.Combine(dir, "look.png"), "--data-dir", dir))).ToArray();
        var results = await Task.WhenAll(runs);
        foreach (var r in results) Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        // Spheres still falling and settling against each other, so any drift in time or physics shows.
        Assert.Equal(File.ReadAllBytes(Path.Combine(dirs[0], "look.png")), File.ReadAllBytes(Path.Combine(dirs[1], "look.png")));
    }

    [Fact]
    public void AutoplayClaimsTheSignInVisitsTheShopSpinsTheWheelAndUsesItsProps()
    {
        var dir = NewDir("visits");
        File.WriteAllText(Path.Combine(dir, "player_data"), Player);
        var result = GameProcess.Run(TimeSpan.FromSeconds(90), "--headless", "--autoplay", "--seed", "3", "--frames", "6000",
            "--ads", "off", "--start-time", Start, "--data-dir", dir);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");

        var ids = EventIds(dir);
        foreach (var (id, what) in new[]
                 {
                     ("event_100019", "the sign-in shown"), ("event_100010", "the sign-in claimed"), ("event_100002", "the shop opened"),
                     ("event_100005", "the shop's coin button"), ("event_100018", "the wheel shown"), ("event_100001", "the settings opened"),
                 })
            Assert.True(ids.Contains(id), $"expected {what} ({id}) in events.log; summary: {Summary(result)}");
        Assert.Matches(@"shop=[1-9]\d* tabs=[1-9]\d* buys=[1-9]\d* .*settings=[1-9]\d* props=[1-9]", Summary(result));
    }
}
