namespace FuseDrop.EndToEnd;

public class DailyBoardScreenshotTests
{
    // Opened with --daily: the HUD names the daily board and its date under the best score, in red, and the
    // left column offers the way back where the daily button stood.
    [SkippableFact]
    public void TheDailyBoardIsMarkedUnderTheScoreAndOffersTheWayBack()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);
        using var folder = new TempFolder("fusedrop-e2e-daily-");
        var png = Path.Combine(Environment.GetEnvironmentVariable("FUSEDROP_SHOTS") ?? folder.path, "daily-board.png");
        var dump = Path.Combine(folder.path, "ui.jsonl");
        var result = GameProcess.Run(TimeSpan.FromSeconds(90), "--daily", "--lang", "en", "--start-time", "2026-12-24T12:00:00",
            "--frames", "300", "--screenshot", png, "--dump-ui", dump, "--data-dir", folder.path);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");

        var ui = File.ReadAllText(dump);
        Assert.Contains("\"path\":\"Canvas/Top/Canves/DailyMarker\",\"text\":\"Daily board · 24 Dec\"", ui);
        Assert.Contains("\"path\":\"Canvas/Top/OwnBoardBtn\",\"text\":\"Back to my board\",\"button\":true", ui);
        Assert.DoesNotContain("Canvas/Top/DailyBtn", ui);

        // The marker's line: 398 design units below the top, across the middle third, holds the red of its text.
        var shot = Screenshot.Load(png);
        var y = (int)(398f * shot.Height / 1920f);
        var red = 0;
        for (var dy = -8; dy <= 8; dy++)
            for (var x = shot.Width / 3; x < shot.Width * 2 / 3; x++)
            {
                var c = shot[x, y + dy];
                if (c.R > 190 && c.G < 120 && c.B < 120) red++;
            }
        Assert.True(red > 30, $"{red} red pixels on the marker's line");
    }
}
