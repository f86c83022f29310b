using Raylib_cs;

namespace FuseDrop.EndToEnd;

public class ShopScreenshotTests
{
    private static readonly string[] Tabs = { "skin", "prop", "ball", "video", "box" };

    // Each tab opened at start: the shop covers the game, and only that tab's toggle is lit.
    [SkippableTheory]
    [InlineData("skin", "en")]
    [InlineData("prop", "en")]
    [InlineData("ball", "en")]
    [InlineData("video", "en")]
    [InlineData("box", "zh")]
    public void EachShopTabOpensWithItsOwnToggleLit(string tab, string lang)
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);
        using var folder = new TempFolder("fusedrop-e2e-shop-");
        var dir = folder.path;
        var png = Path.Combine(Environment.GetEnvironmentVariable("FUSEDROP_SHOTS") ?? dir, $"shop-{tab}.png");

        var result = GameProcess.Run(TimeSpan.FromSeconds(90), "--shop", tab, "--lang", lang, "--ads", "off",
            "--frames", "240", "--screenshot", png, "--data-dir", dir, "--seed", "1");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var shot = Screenshot.Load(png);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        for (var i = 0; i < Tabs.Length; i++)
        {
            // Left of each toggle's icon, on its face.
            var face = shot[38 + i * 100, 150];
            Assert.True(Lit(face) == (Tabs[i] == tab), $"toggle {Tabs[i]} lit: {Lit(face)} ({face.R},{face.G},{face.B})");
        }
        // The grid's pale panel fills the middle of the screen.
        var panel = shot[270, 700];
        Assert.True(panel.R > 225 && panel.G > 200 && panel.B > 185, $"the grid panel shows ({panel.R},{panel.G},{panel.B})");
    }

    private static bool Lit(Color c) => c.R > 225 && c.G is > 150 and < 215 && c.B < 120;
}
