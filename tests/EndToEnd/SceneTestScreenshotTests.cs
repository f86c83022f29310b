using Raylib_cs;

namespace FuseDrop.EndToEnd;

public class SceneTestScreenshotTests
{
    // The look check: the container's frame and a pile of spheres in clearly different colours.
    [SkippableFact]
    public void The_scene_test_shows_the_container_and_spheres_in_distinct_colours()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);
        var dir = Directory.CreateTempSubdirectory("fusedrop-e2e-scene-").FullName;
        var png = Path.Combine(Environment.GetEnvironmentVariable("FUSEDROP_SHOTS") ?? dir, "scene-test.png");

        var result = GameProcess.Run(TimeSpan.FromSeconds(90), "--scene-test", "--frames", "240", "--screenshot", png,
            "--data-dir", dir, "--seed", "1");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var shot = Screenshot.Load(png);
        Assert.Equal((540, 960), (shot.Width, shot.Height));

        // The side posts are pale cream columns either side of the play field.
        var posts = 0;
        for (var y = 300; y < 700; y += 10)
            if (Pale(shot[77, y]) && Pale(shot[463, y])) posts++;
        Assert.True(posts > 30, $"the container's posts stand on both sides ({posts} of 40 rows)");

        // The lower half of the container holds spheres: count well-filled colour families there.
        var families = new Dictionary<int, int>();
        for (var y = 560; y < 800; y += 2)
        for (var x = 95; x < 445; x += 2)
        {
            var c = shot[x, y];
            if (Pale(c)) continue;
            var key = (c.R >> 5) << 6 | (c.G >> 5) << 3 | (c.B >> 5);
            families[key] = families.GetValueOrDefault(key) + 1;
        }
        var distinct = 0;
        foreach (var n in families.Values)
            if (n >= 80) distinct++;
        Assert.True(distinct >= 8, $"spheres of many colours fill the container ({distinct} colour families)");
    }

    private static bool Pale(Color c) => c.R > 225 && c.G > 215 && c.B > 195;
}
