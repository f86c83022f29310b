using System.Globalization;
using System.Text;
using System.Text.Json;

namespace FuseDrop.EndToEnd;

public class AwardPanelTests
{
    // Two touching 8s on the saved board while the level-pass number is 16: the restore fuses them into the
    // level pass, the stage runs its sequence and the award panel comes up. With no ads it pays by itself.
    private const string Profile = """
        {"IsFirstStartGame":false,"maxScore":0,"playerLevel":1,"isSfx":true,"isMusic":true,"isVibbation":true,
         "gameSceneData":[{"name":3,"pos":"-0.3,-2.4,0"},{"name":3,"pos":"0.3,-2.4,0"}],
         "currentScore":0,"currentFuseNum":0,"isNeedleGuide":false,"coinNum":120,"currentSkin":0,"playerAllSkin":[0],
         "isFirstShopAds":false,"propDic":{},"maxSphereNum":0,"isPingFen":0,"isPurchastNoAds":false,"sphereAllSkins":[0],
         "currentSphereSkins":0,"levelPassSphere":4,"RotPanelIndex":0,"levelUpBoxIndex":0}
        """;

    [SkippableFact]
    public void ALevelPassEndsOnTheAwardPanelWhichPays()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);
        using var folder = new TempFolder("fusedrop-e2e-award-");
        var dir = folder.path;
        File.WriteAllText(Path.Combine(dir, "player_data"), Profile);
        var script = new StringBuilder();
        var shots = new List<string>();
        for (var frame = 300; frame <= 1050; frame += 50)
        {
            var png = Path.Combine(dir, $"award-{frame}.png");
            shots.Add(png);
            script.AppendLine(CultureInfo.InvariantCulture, $"{frame} shot {png}");
        }
        File.WriteAllText(Path.Combine(dir, "script.txt"), script.ToString());

        var result = GameProcess.Run(TimeSpan.FromSeconds(120), "--input-script", Path.Combine(dir, "script.txt"),
            "--frames", "1200", "--data-dir", dir, "--seed", "1", "--ads", "off", "--lang", "en");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        using var profile = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "player_data")));
        Assert.Equal(5, profile.RootElement.GetProperty("levelPassSphere").GetInt32());
        Assert.True(profile.RootElement.GetProperty("coinNum").GetInt32() > 120, "the award paid no coins");
        // The panel dims the sky behind it.
        var dimmed = shots.Where(File.Exists).Select(Screenshot.Load)
            .Count(s => s[s.Width / 2, s.Height / 20] is { R: < 140, G: < 110 });
        Assert.True(dimmed > 0, "no screenshot caught the award panel");
    }
}
