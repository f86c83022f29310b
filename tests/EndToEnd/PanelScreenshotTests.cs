namespace FuseDrop.EndToEnd;

public class PanelScreenshotTests
{
    // A saved board with two touching 4s and a fusion count past the level's need: the fusion at start
    // levels the player up, and the level-up panel darkens the game with its prompt in the middle.
    private const string Profile = """
        {"playerLevel":1,"coinNum":120,"currentFuseNum":200,"levelPassSphere":8,"isPingFen":0,
         "gameSceneData":[{"name":2,"pos":"-0.22,-2.45,0"},{"name":2,"pos":"0.2,-2.45,0"},{"name":1,"pos":"0.9,-2.5,0"}]}
        """;

    [SkippableFact]
    public void ALevelUpDarkensTheGameAndShowsItsPrompt()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);

        using var folder = new TempFolder("fusedrop-e2e-panels-");
        var dir = folder.path;
        File.WriteAllText(Path.Combine(dir, "player_data"), Profile);
        var png = Path.Combine(Environment.GetEnvironmentVariable("FUSEDROP_SHOTS") ?? dir, "levelup.png");
        var result = GameProcess.Run(TimeSpan.FromSeconds(90), "--frames", "330", "--screenshot", png, "--data-dir", dir,
            "--ads", "off", "--lang", "en");
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");

        var shot = Screenshot.Load(png);
        var sky = shot[shot.Width / 2, shot.Height / 20];
        Assert.True(sky.R < 140 && sky.G < 110, $"the sky is dimmed behind the panel, got {sky}");
        // The prompt's white letters sit across the middle of the screen.
        var bright = 0;
        var y0 = (int)(shot.Height * 0.64f);
        for (var y = y0; y < y0 + shot.Height / 30; y++)
            for (var x = shot.Width / 4; x < shot.Width * 3 / 4; x++)
            {
                var c = shot[x, y];
                if (c.R > 220 && c.G > 220 && c.B > 220) bright++;
            }
        Assert.True(bright > 40, $"the prompt's text shows, {bright} bright pixels");
    }
}
