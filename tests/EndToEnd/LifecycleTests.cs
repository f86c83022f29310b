using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace FuseDrop.EndToEnd;

/// <summary>However the game ends, what the player earned is on disk; and it refuses to start where it cannot run.</summary>
public sealed class LifecycleTests : IDisposable
{
    private const int SIGKILL = 9;
    private readonly string _dir = Directory.CreateTempSubdirectory("fusedrop-life-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    private string[] Autoplay(params string[] more)
        => new[] { "--headless", "--autoplay", "--ads", "off", "--data-dir", _dir }.Concat(more).ToArray();

    private JsonElement Profile() => JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "player_data"))).RootElement;

    private string LockPath => Path.Combine(_dir, "fusedrop.lock");

    /// <summary>A game holds the folder: the kernel's lock on the lock file is taken, so flock would have to wait.</summary>
    private bool Locked
    {
        get
        {
            if (!File.Exists(LockPath)) return false;
            using var probe = Process.Start(new ProcessStartInfo("flock", ["-n", LockPath, "true"]) { UseShellExecute = false })!;
            probe.WaitForExit();
            return probe.ExitCode != 0;
        }
    }

    [Theory]
    [InlineData(15)]
    [InlineData(2)]
    [InlineData(1)]
    public void AQuitSignalSavesTheSessionAndExitsPromptly(int signal)
    {
        using var game = new RunningGame(Autoplay());
        Thread.Sleep(3000);
        game.Signal(signal);

        Assert.Equal(128 + signal, game.WaitForExit(TimeSpan.FromSeconds(10)));
        var best = Regex.Match(game.Output, @"best-score=(\d+)");
        Assert.True(best.Success, "no autoplay summary:\n" + game.Output[^Math.Min(2000, game.Output.Length)..]);
        Assert.True(int.Parse(best.Groups[1].Value) > 0, "three seconds of autoplay scored nothing");
        Assert.Equal(int.Parse(best.Groups[1].Value), Profile().GetProperty("maxScore").GetInt32());
        Assert.False(Locked, "the lock was left behind");
        Assert.Equal("", File.ReadAllText(LockPath));
    }

    [Fact]
    public void KillingAtRandomMomentsNeverTearsAFileNorLosesMoreThanTheLastSeconds()
    {
        var random = new Random(15);
        var best = 0;
        var level = 0;
        var deadline = DateTime.UtcNow.AddSeconds(30);
        for (var cycle = 0; DateTime.UtcNow < deadline; cycle++)
        {
            var ranFor = TimeSpan.FromMilliseconds(random.Next(300, 3000));
            using (var game = new RunningGame(Autoplay()))
            {
                Thread.Sleep(ranFor);
                game.Signal(SIGKILL);
                game.WaitForExit(TimeSpan.FromSeconds(10));
            }
            var killedAt = DateTime.UtcNow;
            if (!File.Exists(Path.Combine(_dir, "player_data"))) continue;

            var profile = Profile();
            JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "prefs.json")));
            var nowBest = profile.GetProperty("maxScore").GetInt32();
            var nowLevel = profile.GetProperty("playerLevel").GetInt32();
            Assert.True(nowBest >= best && nowLevel >= level,
                $"cycle {cycle}: progress went back from best {best}, level {level} to {nowBest}, {nowLevel}");
            best = nowBest;
            level = nowLevel;
            // Autoplay changes the profile all the time, so a run that played for seconds has saved lately.
            if (ranFor > TimeSpan.FromSeconds(2.2))
            {
                var age = killedAt - File.GetLastWriteTimeUtc(Path.Combine(_dir, "player_data"));
                Assert.True(age < TimeSpan.FromSeconds(2), $"cycle {cycle}: the profile on disk was {age.TotalSeconds:0.0} s old at the kill");
            }
        }
        Assert.True(best > 0, "no progress was ever saved while playing");

        // The next start takes over the dead run's lock and carries on from the saved profile.
        using var last = new RunningGame(Autoplay("--frames", "30"));
        Assert.Equal(0, last.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Equal(best, Profile().GetProperty("maxScore").GetInt32());
    }

    [Fact]
    public void ASecondGameOnTheSameDataFolderRefusesAndTheFirstPlaysOn()
    {
        using var first = new RunningGame(Autoplay());
        for (var i = 0; i < 100 && !Locked; i++) Thread.Sleep(50);
        Assert.True(Locked, "the first game never took the lock");

        using var second = new RunningGame("--headless", "--frames", "10", "--data-dir", _dir);
        Assert.Equal(4, second.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Contains("already running", second.Error);
        Assert.Contains(first.Id.ToString(), second.Error);

        Assert.True(Locked);
        first.Signal(15);
        Assert.Equal(143, first.WaitForExit(TimeSpan.FromSeconds(10)));
    }

    [SkippableFact]
    public void ASecondGameInAWindowSaysSoInAWindow()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);
        using var first = new RunningGame(Autoplay());
        for (var i = 0; i < 100 && !Locked; i++) Thread.Sleep(50);
        Assert.True(Locked, "the first game never took the lock");

        var shot = Path.Combine(_dir, "second.png");
        var second = GameProcess.Run(TimeSpan.FromSeconds(60), "--frames", "20", "--screenshot", shot, "--data-dir", _dir);
        Assert.Equal(4, second.ExitCode);
        Assert.Contains("already running", second.Error);
        var window = Screenshot.Load(shot);
        Assert.True(window.Height < 480, $"the message window is {window.Width}x{window.Height}, as tall as the game's");
        Assert.True(window.DistinctColours() > 2, "the message window shows no text");

        first.Signal(15);
        Assert.Equal(143, first.WaitForExit(TimeSpan.FromSeconds(10)));
    }

    [Theory]
    [InlineData("a regular file")]
    [InlineData("/proc/fusedrop")]
    [InlineData("/proc/self")]
    public void ADataFolderThatCannotBeWrittenIsABadValue(string folder)
    {
        if (folder == "a regular file")
        {
            folder = Path.Combine(_dir, "profile.txt");
            File.WriteAllText(folder, "not a folder");
        }
        using var game = new RunningGame("--headless", "--frames", "10", "--data-dir", folder);
        Assert.Equal(2, game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Contains($"--data-dir {folder}: the folder cannot be created or written", game.Error);
        Assert.Contains("Usage: FuseDrop", game.Error);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":97")]
    public void WithoutADisplayTheWindowSaysSoAndSuggestsTheWayOut(string? display)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };
        using var game = new RunningGame(environment, "--frames", "10", "--data-dir", _dir);

        Assert.Equal(5, game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Contains("display", game.Error);
        Assert.Contains("--headless", game.Error);
        Assert.Contains("xvfb-run -a dotnet run --project src/Game", game.Error);
        Assert.False(Locked);
    }

    [SkippableFact]
    public void AScreenshotThatCannotBeWrittenFailsTheRun()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);
        var result = GameProcess.Run(TimeSpan.FromSeconds(60), "--frames", "30", "--data-dir", _dir, "--screenshot", "/proc/shot.png");
        Assert.NotEqual(0, result.ExitCode);
        Assert.Contains("Could not save the screenshot to /proc/shot.png", result.Error);
    }
}
