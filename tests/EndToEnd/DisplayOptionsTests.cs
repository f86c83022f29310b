using System.Globalization;
using System.Text.RegularExpressions;

namespace FuseDrop.EndToEnd;

/// <summary>Each display choice of settings.json applied to a real window under the virtual display.</summary>
[Collection(DisplayInput.NAME)]
public class DisplayOptionsTests
{
    private static string Log(string dir) => File.ReadAllText(Path.Combine(dir, "game.log"));

    /// <summary>Starts the game with <paramref name="display"/> as its settings' display section; the data folder.</summary>
    private static string Start(TempFolder folder, string display, params string[] more)
    {
        File.WriteAllText(Path.Combine(folder.path, "settings.json"), "{\"display\":" + display + "}");
        var result = GameProcess.Run(TimeSpan.FromSeconds(90), ["--ads", "off", "--data-dir", folder.path, .. more]);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        return folder.path;
    }

    [SkippableFact]
    public void TheFrameCapHoldsTheWindowToItsRateCountedInFramesAndSeconds()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);
        var rates = new Dictionary<string, double>();
        // One after another: frames drawn side by side would share the processors and slow each other.
        foreach (var cap in new[] { "30", "120", "\"unlimited\"" })
        {
            using var folder = new TempFolder("fusedrop-cap-");
            var log = Log(Start(folder, "{\"frameCap\":" + cap + "}", "--frames", cap == "30" ? "240" : "400"));
            var pace = Regex.Match(log, @"Window: (\d+) frames in ([\d.]+) s since the frame cap was set, ([\d.]+) a second");
            Assert.True(pace.Success, log);
            Assert.True(int.Parse(pace.Groups[1].Value, CultureInfo.InvariantCulture) > 100, "most frames ran under the cap");
            rates[cap] = double.Parse(pace.Groups[3].Value, CultureInfo.InvariantCulture);
        }
        Assert.InRange(rates["30"], 27.0, 31.0);
        Assert.InRange(rates["120"], 2.0 * rates["30"], 121.5);
        Assert.True(rates["\"unlimited\""] > rates["120"] * 1.05 || rates["120"] < 100.0,
            $"without a cap the window draws faster than at 120 when it can reach 120 ({string.Join(", ", rates)})");
    }

    [SkippableFact]
    public async Task BorderlessAndExclusiveFullscreenFillTheScreenWithVerticalSyncOn()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);
        using var borderless = new TempFolder("fusedrop-borderless-");
        using var exclusive = new TempFolder("fusedrop-exclusive-");
        var runs = new[] { (borderless, "borderless", "Borderless"), (exclusive, "exclusive", "Exclusive") }.Select(run => Task.Run(() =>
        {
            var (folder, mode, logged) = run;
            var png = Path.Combine(folder.path, "shot.png");
            var dir = Start(folder, $"{{\"windowMode\":\"{mode}\",\"vsync\":true}}", "--frames", "240", "--fixed-step", "--screenshot", png);
            var log = Log(dir);
            Assert.Contains($"Window mode: {logged}.", log);
            Assert.Contains("vertical sync on", log);
            // The virtual screen the tests run on is 1280x1024; the window opens at 540x960.
            var shot = Screenshot.Load(png);
            Assert.Equal((1280, 1024), (shot.Width, shot.Height));
        })).ToArray();
        await Task.WhenAll(runs);
    }

    [SkippableFact]
    public async Task AntiAliasingIsChosenAtTheStartAutoLeavesItOffOnTheSoftwareRendererAndTwoOrFourTimesSmoothTheEdges()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);
        var choices = new[] { "auto", "2x", "4x" };
        var folders = choices.Select(c => new TempFolder("fusedrop-aa-" + c + "-")).ToArray();
        try
        {
            var runs = choices.Select((choice, i) => Task.Run(() =>
            {
                var png = Path.Combine(folders[i].path, "shot.png");
                var log = Log(Start(folders[i], $"{{\"antiAliasing\":\"{choice}\"}}", "--frames", "200", "--fixed-step", "--screenshot", png));
                return (log, shot: Screenshot.Load(png));
            })).ToArray();
            var results = await Task.WhenAll(runs);
            var renderer = Regex.Match(results[0].log, @"Graphics: (.*?), ").Groups[1].Value;
            var software = renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase);
            Assert.Contains(software ? "no multisampling" : "4x multisampling", results[0].log);
            Assert.Contains("2x multisampling", results[1].log);
            Assert.Contains("4x multisampling", results[2].log);
            // Multisampled edges blend into what lies behind them: the same frame differs along every edge.
            var off = software ? results[0].shot : null;
            if (off == null) return;
            foreach (var smooth in new[] { results[1].shot, results[2].shot })
                Assert.True(Differing(off, smooth) > 1000, "multisampling changes the edges of the frame");
        }
        finally
        {
            foreach (var f in folders) f.Dispose();
        }
    }

    private static int Differing(Screenshot a, Screenshot b)
    {
        var n = 0;
        for (var y = 0; y < a.Height; y++)
        for (var x = 0; x < a.Width; x++)
        {
            var p = a[x, y];
            var q = b[x, y];
            if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 24) n++;
        }
        return n;
    }
}
