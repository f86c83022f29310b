
namespace FuseDrop.EndToEnd;

public class SceneTestScreenshotTests
{
    // The look check: the container's frame and a pile of spheres in clearly different colours, in
    // either palette; the colour-safe one has its deep balls between the light ones.
    [SkippableTheory]
    [InlineData("standard")]
    [InlineData("colour-safe")]
    public void TheSceneTestShowsTheContainerAndSpheresInDistinctColours(string palette)
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);
        using var folder = new TempFolder("fusedrop-e2e-scene-");
        var dir = folder.path;
        var png = Path.Combine(Environment.GetEnvironmentVariable("FUSEDROP_SHOTS") ?? dir, $"scene-test-{palette}.png");
        File.WriteAllText(Path.Combine(dir, "settings.json"), $"{{\"display\":{{\"palette\":\"{palette}\"}}}}");

        var result = GameProcess.Run(TimeSpan.FromSeconds(90), "--scene-test", "--frames", "240", "--screenshot", png,
            "--data-dir", dir, "--seed", "1");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var shot = Screenshot.Load(png);
        Assert.Equal((540, 960), (shot.Width, shot.Height));

        // The side posts are pale cream columns either side of the play field. Only the upper part is
        // checked: the pile below settles differently from run to run and may hide a post.
        var posts = 0;
        for (var y = 230; y < 500; y += 10)
            if (PaleNear(shot, 82, y) && PaleNear(shot, 458, y)) posts++;
        Assert.True(posts >= 21, $"the container's posts stand on both sides ({posts} of 27 rows)");

        // The lower half of the container holds spheres: count well-filled colour families there.
        var distinct = shot.ContainerColourFamilies();
        Assert.True(distinct >= 8, $"spheres of many colours fill the container ({distinct} colour families)");

        if (palette == "colour-safe")
        {
            var deep = DeepShare(shot);
            Assert.True(deep >= 0.22, $"about half the balls are deep ones ({deep:P0} of the lower container is dark)");
        }
    }

    static double DeepShare(Screenshot shot)
    {
        int deep = 0, all = 0;
        for (var y = 600; y < 800; y += 2)
        for (var x = 100; x < 440; x += 2)
        {
            var c = shot[x, y];
            all++;
            if (Math.Max(c.R, Math.Max(c.G, c.B)) < 110) deep++;
        }
        return (double)deep / all;
    }

    static bool PaleNear(Screenshot shot, int x, int y)
    {
        for (var dx = -16; dx <= 16; dx += 4)
            if (Screenshot.IsPale(shot[x + dx, y])) return true;
        return false;
    }
}
