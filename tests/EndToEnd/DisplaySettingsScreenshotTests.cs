using Raylib_cs;

namespace FuseDrop.EndToEnd;

/// <summary>The settings' Display page at the largest text size, in both languages, as a player opens it.</summary>
public class DisplaySettingsScreenshotTests
{
    // In a 540×960 window the design canvas is drawn at half size about the window's middle.
    private static (int x, int y) Pixel(float designX, float designY) => ((int)(270 + designX / 2), (int)(480 - designY / 2));

    private static bool IsBlue(Color c) => c.B > 200 && c.R < 120 && c.G is > 130 and < 190;
    private static bool IsGrey(Color c) => Math.Abs(c.R - 170) < 20 && Math.Abs(c.G - 160) < 20 && Math.Abs(c.B - 165) < 20;
    private static bool IsWhite(Color c) => c.R > 235 && c.G > 235 && c.B > 235;

    /// <summary>The share of pixels in a design-unit box about (x, y) that match.</summary>
    private static float Share(Screenshot shot, float x, float y, float w, float h, Func<Color, bool> match)
    {
        var (x0, y0) = Pixel(x - w / 2, y + h / 2);
        var (x1, y1) = Pixel(x + w / 2, y - h / 2);
        var hits = 0;
        for (var py = y0; py < y1; py++)
            for (var px = x0; px < x1; px++)
                if (match(shot[px, py])) hits++;
        return hits / (float)((x1 - x0) * (y1 - y0));
    }

    [SkippableTheory]
    [InlineData("en", "Text size", "150 %")]
    [InlineData("zh", "文字大小", "150%")]
    public void TheDisplayPageShowsItsChoicesAtOneAndAHalfTimesTheTextSize(string lang, string heading, string picked)
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);
        using var folder = new TempFolder("fusedrop-e2e-display-");
        var dir = folder.path;
        File.WriteAllText(Path.Combine(dir, "settings.json"), """{"display":{"textScale":1.5}}""");
        var png = Path.Combine(Environment.GetEnvironmentVariable("FUSEDROP_SHOTS") ?? dir, $"settings-display-{lang}-150.png");
        var (tabX, tabY) = Pixel(0f, 380f);
        // The HUD's settings button, top right.
        File.WriteAllText(Path.Combine(dir, "script.txt"), $"60 tap 495 38\n100 tap {tabX} {tabY}\n140 shot {png}\n");
        var dump = Path.Combine(dir, "ui.jsonl");

        var result = GameProcess.Run(TimeSpan.FromSeconds(90), "--input-script", Path.Combine(dir, "script.txt"), "--frames", "300",
            "--data-dir", dir, "--ads", "off", "--lang", lang, "--size", "540x960", "--dump-ui", dump);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");

        var shown = File.ReadAllText(dump);
        Assert.Contains(heading, shown);
        Assert.Contains(picked, shown);
        var shot = Screenshot.Load(png);
        // The Display tab and the saved 150 % are the picked (blue) pills; General and 100 % are not.
        Assert.True(Share(shot, 0f, 380f, 200f, 60f, IsBlue) > 0.5f, "the Display tab is picked");
        Assert.True(Share(shot, -267f, 380f, 200f, 60f, IsGrey) > 0.5f, "the General tab is not");
        Assert.True(Share(shot, 267f, -395f, 200f, 70f, IsBlue) > 0.5f, "150 % is picked");
        Assert.True(Share(shot, -267f, -395f, 200f, 70f, IsGrey) > 0.5f, "100 % is not");
        // The caption on the picked pill is drawn large: its white glyphs cover about 7 % of the pill's middle
        // against 4 % at the normal size.
        var white = Share(shot, 267f, -395f, 200f, 70f, IsWhite);
        Assert.True(white > 0.055f, $"the size's caption shows in white, {white:P0} of the pill's middle");
    }
}
