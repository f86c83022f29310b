namespace FuseDrop.EndToEnd;

public class AutoplayPanelsTests
{
    // A saved board with two touching 4s and a fusion count past the level's need: the autoplayer's first
    // frames fuse them, the level-up panel comes up, and it keeps it there for its first 2.1 s, which taps
    // cannot close. When that is depends on how fast the build loads, so a few runs end at staggered
    // frames and one of them must catch the panel.
    private const string Profile = """
        {"IsFirstStartGame":false,"maxScore":0,"playerLevel":1,"isSfx":true,"isMusic":true,"isVibbation":true,
         "gameSceneData":[{"name":2,"pos":"-0.22,-2.45,0"},{"name":2,"pos":"0.2,-2.45,0"},{"name":1,"pos":"0.9,-2.5,0"}],
         "currentScore":0,"currentFuseNum":200,"isNeedleGuide":false,"coinNum":120,"currentSkin":0,"playerAllSkin":[0],
         "isFirstShopAds":false,"propDic":{},"maxSphereNum":0,"isPingFen":0,"isPurchastNoAds":false,"sphereAllSkins":[0],
         "currentSphereSkins":0,"levelPassSphere":8,"RotPanelIndex":0,"levelUpBoxIndex":0}
        """;

    [SkippableFact]
    public void Autoplay_reaches_a_level_up_and_the_panel_dims_the_game_under_its_prompt()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);
        using var folder = new TempFolder("fusedrop-e2e-autopanels-");
        var dir = folder.path;
        File.WriteAllText(Path.Combine(dir, "player_data"), Profile);
        var shotsDir = Environment.GetEnvironmentVariable("FUSEDROP_SHOTS") ?? dir;
        var runs = new[] { 140, 170, 200, 230, 260 }.Select(frames => Task.Run(() =>
        {
            var runDir = Path.Combine(dir, frames.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Directory.CreateDirectory(runDir);
            File.WriteAllText(Path.Combine(runDir, "player_data"), Profile);
            var png = Path.Combine(shotsDir, $"autoplay-levelup-{frames}.png");
            var result = GameProcess.Run(TimeSpan.FromSeconds(90), "--autoplay", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--screenshot", png, "--data-dir", runDir, "--seed", "1", "--ads", "off", "--lang", "en");
            return (frames, result, png);
        })).ToArray();
        Task.WaitAll(runs);

        var seen = new List<string>();
        foreach (var (frames, result, png) in runs.Select(t => t.Result))
        {
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
            Assert.Contains("autoplay: frames=", result.Output);
            var shot = Screenshot.Load(png);
            var sky = shot[shot.Width / 2, shot.Height / 20];
            var bright = 0;
            var y0 = (int)(shot.Height * 0.64f);
            for (var y = y0; y < y0 + shot.Height / 30; y++)
                for (var x = shot.Width / 4; x < shot.Width * 3 / 4; x++)
                {
                    var c = shot[x, y];
                    if (c.R > 220 && c.G > 220 && c.B > 220) bright++;
                }
            // The sky dims behind the panel (its banner first, then the white prompt across the middle); this
            // board holds no level pass, so nothing else dims it.
            if (sky.R < 140 && sky.G < 110) return;
            seen.Add($"frame {frames}: sky {sky}, {bright} bright pixels");
        }
        Assert.Fail("no run ended on the level-up panel: " + string.Join("; ", seen));
    }
}
