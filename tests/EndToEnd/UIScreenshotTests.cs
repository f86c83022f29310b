namespace FuseDrop.EndToEnd;

public class UIScreenshotTests
{
    private static Screenshot Shoot(string name, int frames, string size)
    {
        using var folder = new TempFolder("fusedrop-e2e-ui-");
        var dir = folder.path;
        var png = Path.Combine(Environment.GetEnvironmentVariable("FUSEDROP_SHOTS") ?? dir, name + ".png");
        var result = GameProcess.Run(TimeSpan.FromSeconds(90), "--frames", frames.ToString(), "--screenshot", png, "--data-dir", dir, "--size", size);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        return Screenshot.Load(png);
    }

    private static bool Warm(Raylib_cs.Color c) => c.R > 200 && c.G > 100 && c.B < 200 && c.R > c.B + 40;

    // The loading screen early on: the warm backdrop fills the canvas, the bar sits low in the middle.
    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(900, 700)]
    public void TheLoadingScreenShowsItsBackdropAndBar(int w, int h)
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);

        var shot = Shoot($"loading-{w}x{h}", 20, $"{w}x{h}");

        Assert.Equal((w, h), (shot.Width, shot.Height));
        Assert.True(Warm(shot[w / 2, h / 10]), $"backdrop at the top, got {shot[w / 2, h / 10]}");
        Assert.True(shot.DistinctColours() > 20, "title, balls and bar add colours");
        var scale = Math.Min(w / 1080f, h / 1920f);
        // The bar's centre line lies 400 design units above the canvas bottom; its right part is still empty track.
        var barY = (int)(h / 2f + (960f - 400f) * scale);
        var trackX = (int)(w / 2f + 380f * scale);
        Assert.False(Warm(shot[trackX, barY]), $"the bar's dark track at ({trackX}, {barY}), got {shot[trackX, barY]}");
    }

    // Past the loading screen: the game scene draws its sky and no loading bar.
    [SkippableTheory]
    [InlineData(540, 960)]
    [InlineData(900, 700)]
    public void TheGameOpensAfterTheLoadingScreen(int w, int h)
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);

        var shot = Shoot($"game-{w}x{h}", 240, $"{w}x{h}");

        Assert.Equal((w, h), (shot.Width, shot.Height));
        var scale = Math.Min(w / 1080f, h / 1920f);
        var barY = (int)(h / 2f + (960f - 400f) * scale);
        // The container now stands in the middle; beside it, at the loading bar's height, is open sky.
        var skyX = (int)(w * 0.02f);
        Assert.True(Warm(shot[skyX, barY]), $"no loading bar over the sky any more, got {shot[skyX, barY]}");
    }
}
