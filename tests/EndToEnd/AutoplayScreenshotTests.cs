using System.Globalization;
using System.Text.RegularExpressions;

namespace FuseDrop.EndToEnd;

public class AutoplayScreenshotTests
{
    // Half a minute of the game playing itself in a window: a pile builds up and the run scores.
    [SkippableFact]
    public void AutoplayInAWindowBuildsAPileOfSpheresAndScores()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);
        using var folder = new TempFolder("fusedrop-e2e-autoplay-");
        var dir = folder.path;
        var png = Path.Combine(Environment.GetEnvironmentVariable("FUSEDROP_SHOTS") ?? dir, "autoplay.png");

        var result = GameProcess.Run(TimeSpan.FromSeconds(150), "--autoplay", "--frames", "1800", "--screenshot", png,
            "--data-dir", dir, "--seed", "1", "--ads", "off");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var summary = Regex.Match(result.Output, @"autoplay: frames=(\d+) drops=(\d+) fusions=\d+ best=\d+ score=(\d+)");
        Assert.True(summary.Success, "the run prints its summary: " + result.Output);
        Assert.True(int.Parse(summary.Groups[2].Value, CultureInfo.InvariantCulture) >= 10, summary.Value);
        Assert.True(int.Parse(summary.Groups[3].Value, CultureInfo.InvariantCulture) > 0, summary.Value);

        var shot = Screenshot.Load(png);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        var distinct = shot.ContainerColourFamilies();
        Assert.True(distinct >= 4, $"spheres of several colours lie in the container ({distinct} colour families)");
    }

}
