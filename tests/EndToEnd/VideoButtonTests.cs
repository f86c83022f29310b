using System.Text.Json;

namespace FuseDrop.EndToEnd;

/// <summary>The HUD's video button in a real window: the ad card runs its course and the coins arrive.</summary>
public class VideoButtonTests
{
    // The video button's centre in the default 540 × 960 window.
    private const string PressVideoButton = "20 tap 45 178\n";

    private static void Play(string dir, int frames, string png)
    {
        var script = Path.Combine(dir, "press-video.txt");
        File.WriteAllText(script, PressVideoButton);
        var result = GameProcess.Run(TimeSpan.FromSeconds(120), "--ads", "fill", "--seed", "2", "--input-script", script,
            "--frames", frames.ToString(), "--screenshot", Path.Combine(dir, png), "--data-dir", dir);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
    }

    [SkippableFact]
    public void TheCardCoversTheGameWhileTheVideoRuns()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);
        using var folder = new TempFolder("fusedrop-e2e-");
        var dir = folder.path;
        Play(dir, 400, "card.png");
        var shot = Screenshot.Load(Path.Combine(dir, "card.png"));
        var card = shot[270, 420];
        Assert.True(card.R > 230 && card.G > 225 && card.B > 210, $"expected the light ad card mid-screen, saw {card.R},{card.G},{card.B}");
        var dimmed = shot[270, 900];
        Assert.True(dimmed.R < 120, $"expected the game dimmed under the card, saw {dimmed.R},{dimmed.G},{dimmed.B}");
    }

    [SkippableFact]
    public void AWatchedVideoPaysTheShopVideoCoinsOnce()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);
        using var folder = new TempFolder("fusedrop-e2e-");
        var dir = folder.path;
        Play(dir, 1600, "after.png");
        using var profile = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "player_data")));
        // A fresh profile starts with 90 coins; the watched video adds the configured 50.
        Assert.Equal(140, profile.RootElement.GetProperty("coinNum").GetInt32());
    }
}
