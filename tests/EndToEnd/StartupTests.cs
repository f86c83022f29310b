namespace FuseDrop.EndToEnd;

public class StartupTests
{
    [SkippableFact]
    public void WindowRunsNinetyFramesAndSavesAScreenshot()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);
        using var folder = new TempFolder("fusedrop-e2e-");
        var dir = folder.path;
        var png = Path.Combine(dir, "shot.png");

        var result = GameProcess.Run(TimeSpan.FromSeconds(60), "--frames", "90", "--screenshot", png, "--data-dir", dir);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var shot = Screenshot.Load(png);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 1, "the first frames are one flat colour");
    }

    [SkippableFact]
    public void WindowedStartIsQuiet()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);
        using var folder = new TempFolder("fusedrop-e2e-");
        // Long enough for the first sound, which opens the sound device (or finds none).
        var result = GameProcess.Run(TimeSpan.FromSeconds(60), "--frames", "240", "--data-dir", folder.path);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var lines = (result.Output + "\n" + result.Error).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Raylib's font and audio warnings, libasound's own lines: none of them tell the player anything.
        Assert.DoesNotContain(lines, l => l.Contains("FONT:") || l.Contains("AUDIO:") || l.StartsWith("ALSA", StringComparison.Ordinal));
        var silent = File.ReadAllText(Path.Combine(folder.path, "game.log")).Contains("No sound device could be opened");
        Assert.Equal(silent ? 1 : 0, lines.Count(l => l.Contains("No sound device could be opened")));
    }

    [Fact]
    public void HeadlessRunQuitsCleanlyAfterItsFrames()
    {
        using var folder = new TempFolder("fusedrop-e2e-");
        var dir = folder.path;
        var result = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--frames", "30", "--data-dir", dir, "--seed", "7");
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        Assert.True(File.Exists(Path.Combine(dir, "game.log")));
    }

    [Fact]
    public void VersionIsPrintedAndHeadsTheLogAtEveryStart()
    {
        var printed = GameProcess.Run(TimeSpan.FromSeconds(30), "--version");
        Assert.Equal(0, printed.ExitCode);
        Assert.Matches(@"^FuseDrop \d+\.\d+\.\d+(-[0-9A-Za-z.-]+)?$", printed.Output.Trim());

        using var folder = new TempFolder("fusedrop-e2e-");
        var dir = folder.path;
        for (var start = 0; start < 2; start++)
            Assert.Equal(0, GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--frames", "5", "--data-dir", dir).ExitCode);
        var log = File.ReadAllLines(Path.Combine(dir, "game.log"));
        var versionLines = log.Where(line => line.EndsWith("[Info] " + printed.Output.Trim())).Count();
        Assert.True(log[0].EndsWith(printed.Output.Trim()), $"game.log starts with '{log[0]}'");
        Assert.Equal(2, versionLines);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "many")]
    [InlineData("--frames", "0")]
    [InlineData("--device-class", "fast")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--data-dir")]
    [InlineData("--autoplay", "--input-script", "x.txt")]
    [InlineData("--input-script", "/no/such/script")]
    public void BadFlagsPrintUsageAndExitWithTwo(params string[] args)
    {
        var result = GameProcess.RunWithoutWindow(TimeSpan.FromSeconds(30), args);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("Usage: FuseDrop", result.Error);
    }
}
