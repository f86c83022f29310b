namespace FuseDrop.EndToEnd;

public class AutoplayPanelsTests
{
    // A saved board with two touching 4s and a fusion count past the level's need: the autoplayer's first
    // frames fuse them, the level-up panel comes up, and it keeps it there for its first 2.1 s, which taps
    // cannot close. A fixed-step run loads and plays the same frames every time, so frame 200 is on the panel.
    private const string Profile = """
        {"IsFirstStartGame":false,"maxScore":0,"playerLevel":1,"isSfx":true,"isMusic":true,"isVibbation":true,
         "gameSceneData":[{"name":2,"pos":"-0.22,-2.45,0"},{"name":2,"pos":"0.2,-2.45,0"},{"name":1,"pos":"0.9,-2.5,0"}],
         "currentScore":0,"currentFuseNum":200,"isNeedleGuide":false,"coinNum":120,"currentSkin":0,"playerAllSkin":[0],
         "isFirstShopAds":false,"propDic":{},"maxSphereNum":0,"isPingFen":0,"isPurchastNoAds":false,"sphereAllSkins":[0],
         "currentSphereSkins":0,"levelPassSphere":8,"RotPanelIndex":0,"levelUpBoxIndex":0}
        """;

    [SkippableFact]
    public void AutoplayReachesALevelUpAndThePanelDimsTheGameUnderItsPrompt()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);
        using var folder = new TempFolder("fusedrop-e2e-autopanels-");
        var dir = folder.path;
        File.WriteAllText(Path.Combine(dir, "player_data"), Profile);
        var shotsDir = Environment.GetEnvironmentVariable("FUSEDROP_SHOTS") ?? dir;
        var png = Path.Combine(shotsDir, "autoplay-levelup.png");
        var result = GameProcess.Run(TimeSpan.FromSeconds(90), "--autoplay", "--fixed-step", "--frames", "200",
            "--screenshot", png, "--data-dir", dir, "--seed", "1", "--ads", "off", "--lang", "en");
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        Assert.Contains("autoplay: frames=", result.Output);
        var shot = Screenshot.Load(png);
        var sky = shot[shot.Width / 2, shot.Height / 20];
        // The sky dims behind the panel; this board holds no level pass, so nothing else dims it.
        Assert.True(sky.R < 140 && sky.G < 110, $"expected the level-up panel to dim the sky, saw {sky}");
    }
}
