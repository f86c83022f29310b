namespace FuseDrop.EndToEnd;

public class LandingPreviewScreenshotTests
{
    // The held sphere over the scene test's pile: aimed a little right, over the top row.
    private const string Aim = "150 key right down\n160 key right up\n";

    // The look check: the same repeatable run with the preview on and off. Only the ghost and its ring may tell
    // the two pictures apart, and they sit in the container below the held sphere.
    [SkippableFact]
    public void ThePreviewDrawsAGhostBelowTheHeldSphereAndNothingElse()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);
        using var folder = new TempFolder("fusedrop-e2e-preview-");
        var on = Shoot(folder.path, "on", preview: true);
        var off = Shoot(folder.path, "off", preview: false);

        Assert.Equal((on.Width, on.Height), (off.Width, off.Height));
        var changed = 0;
        int minX = on.Width, maxX = 0, minY = on.Height, maxY = 0;
        for (var y = 0; y < on.Height; y++)
        for (var x = 0; x < on.Width; x++)
        {
            if (!Differs(on[x, y], off[x, y])) continue;
            changed++;
            (minX, maxX, minY, maxY) = (Math.Min(minX, x), Math.Max(maxX, x), Math.Min(minY, y), Math.Max(maxY, y));
        }

        // A ghost about the held sphere's size (some 55 pixels across in a 540-wide window) and a ring round its target.
        Assert.True(changed > 1500, $"the preview shows ({changed} pixels differ)");
        Assert.True(minY > 280, $"nothing changes at or above the held sphere (first change at y {minY})");
        Assert.True(minX > 95 && maxX < 445 && maxY < 790, $"the changes stay inside the container ({minX}–{maxX}, {minY}–{maxY})");
        Assert.True(maxX - minX < 200, $"the changes stay under the held sphere ({minX}–{maxX})");
    }

    private static Screenshot Shoot(string root, string name, bool preview)
    {
        var dir = Directory.CreateDirectory(Path.Combine(root, name)).FullName;
        File.WriteAllText(Path.Combine(dir, "settings.json"), $"{{\"display\":{{\"landingPreview\":{(preview ? "true" : "false")}}}}}");
        var script = Path.Combine(dir, "aim.txt");
        File.WriteAllText(script, Aim);
        var png = Path.Combine(Environment.GetEnvironmentVariable("FUSEDROP_SHOTS") ?? dir, $"landing-preview-{name}.png");

        var result = GameProcess.Run(TimeSpan.FromSeconds(90), "--scene-test", "--frames", "300", "--screenshot", png,
            "--data-dir", dir, "--seed", "3", "--input-script", script);

        Assert.True(result.ExitCode == 0, $"preview {name}: exit {result.ExitCode}: {result.Error}");
        return Screenshot.Load(png);
    }

    private static bool Differs(Raylib_cs.Color a, Raylib_cs.Color b)
        => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 24;
}
