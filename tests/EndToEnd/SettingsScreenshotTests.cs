namespace FuseDrop.EndToEnd;

/// <summary>Every settings page at one and a half times the UI size in a landscape window, in both languages, reached by keys alone.</summary>
public class SettingsScreenshotTests
{
    private static readonly string[] Pages = ["audio", "controls", "display", "language", "access", "game"];

    [SkippableTheory]
    [InlineData("en", "Pause when the window loses focus")]
    [InlineData("zh", "窗口失去焦点时暂停")]
    public void EachPageShowsItsOwnRowsAtOneAndAHalfTimesTheSize(string lang, string lastPageText)
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);
        using var folder = new TempFolder("fusedrop-e2e-settings-");
        var dir = folder.path;
        var shots = Environment.GetEnvironmentVariable("FUSEDROP_SHOTS") ?? dir;
        File.WriteAllText(Path.Combine(dir, "settings.json"), """{"display":{"uiScale":1.5}}""");
        // P pauses, Tab and Enter open the settings from the pause menu; from there each Tab reaches the next page's tab.
        var script = new List<string> { "20 key p", "32 key tab", "44 key enter" };
        for (var i = 0; i < Pages.Length; i++)
        {
            var at = 60 + i * 30;
            script.Add($"{at} key tab");
            script.Add($"{at + 10} key enter");
            script.Add($"{at + 22} shot {Path.Combine(shots, $"settings-{Pages[i]}-{lang}-150.png")}");
        }
        File.WriteAllLines(Path.Combine(dir, "script.txt"), script);
        var dump = Path.Combine(dir, "ui.jsonl");

        var result = GameProcess.Run(TimeSpan.FromSeconds(90), "--input-script", Path.Combine(dir, "script.txt"), "--frames", "380",
            "--data-dir", dir, "--ads", "off", "--lang", lang, "--size", "1600x900", "--dump-ui", dump);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");

        Assert.Contains(lastPageText, File.ReadAllText(dump));
        var seen = new List<Screenshot>();
        foreach (var page in Pages)
        {
            var shot = Screenshot.Load(Path.Combine(shots, $"settings-{page}-{lang}-150.png"));
            Assert.True(shot.DistinctColours() > 40, $"the {page} page is drawn");
            Assert.DoesNotContain(seen, s => Same(s, shot));
            seen.Add(shot);
        }
    }

    private static bool Same(Screenshot a, Screenshot b)
    {
        for (var y = 0; y < a.Height; y += 3)
        for (var x = 0; x < a.Width; x += 3)
            if (!a[x, y].Equals(b[x, y])) return false;
        return true;
    }
}
