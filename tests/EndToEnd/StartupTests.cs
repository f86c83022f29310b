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

    [Fact]
    public void HeadlessRunQuitsCleanlyAfterItsFrames()
    {
        using var folder = new TempFolder("fusedrop-e2e-");
        var dir = folder.path;
        var result = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--frames", "30", "--data-dir", dir, "--seed", "7");
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        Assert.True(File.Exists(Path.Combine(dir, "game.log")));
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
