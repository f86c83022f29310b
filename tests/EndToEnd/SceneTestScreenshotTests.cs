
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
            if (Screenshot.IsPale(shot[77, y]) && Screenshot.IsPale(shot[463, y])) posts++;
        Assert.True(posts > 30, $"the container's posts stand on both sides ({posts} of 40 rows)");

        // The lower half of the container holds spheres: count well-filled colour families there.
        var distinct = shot.ContainerColourFamilies();
        Assert.True(distinct >= 8, $"spheres of many colours fill the container ({distinct} colour families)");
    }

}
