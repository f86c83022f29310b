using System.Text.Json;

namespace FuseDrop.EndToEnd;

/// <summary>The lucky wheel driven by real taps: opened from the HUD, spun for free, stopped, and its coins paid.</summary>
public class WheelSpinTests
{
    // Window pixels in the default 540 × 960 window; without ads the free spin is the only button, in the middle.
    private const string WheelButton = "45 110";
    private const string FreeSpinButton = "270 740";
    private const int SpinAt = 70;
    private const int FirstShot = 80;
    private const int LastShot = 460;
    private const int ShotEvery = 10;

    [SkippableFact]
    public void AFreeSpinTurnsStopsAndThenPaysItsCoins()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);
        using var folder = new TempFolder("fusedrop-e2e-wheel-");
        var dir = folder.path;
        var shots = Environment.GetEnvironmentVariable("FUSEDROP_SHOTS") ?? dir;
        string Shot(int frame) => Path.Combine(shots, $"wheel-{frame}.png");

        // Frames follow the wall clock, so the stop's frame depends on the machine: shoot all along the spin.
        var script = new List<string> { $"20 tap {WheelButton}", $"{SpinAt} tap {FreeSpinButton}" };
        for (var f = FirstShot; f <= LastShot; f += ShotEvery) script.Add($"{f} shot {Shot(f)}");
        var scriptPath = Path.Combine(dir, "wheel.txt");
        File.WriteAllLines(scriptPath, script);

        // The game scene opens about 100 frames after start.
        var result = GameProcess.Run(TimeSpan.FromSeconds(120), "--ads", "off", "--seed", "1", "--input-script", scriptPath,
            "--frames", (LastShot + 150).ToString(), "--data-dir", dir);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");

        // Classify each shot: the wheel turning, standing at its result, or closed once paid.
        int? spinning = null, stopped = null, closed = null;
        var previous = Screenshot.Load(Shot(FirstShot));
        for (var f = FirstShot + ShotEvery; f <= LastShot; f += ShotEvery)
        {
            var shot = Screenshot.Load(Shot(f));
            if (!Dimmed(shot)) closed ??= f;
            else if (WheelChanged(previous, shot)) { if (stopped == null) spinning ??= f; }
            else if (spinning != null) stopped ??= f;
            previous = shot;
        }
        Assert.True(spinning != null, "no shot shows the pointer moving");
        Assert.True(stopped != null && stopped > spinning, $"the pointer never came to rest (moving at {spinning})");
        Assert.True(closed != null && closed > stopped, $"the wheel did not close after its stop at {stopped}");

        // The coin count rises only after the stop: the HUD's figure at the result differs from the one after closing.
        var atResult = Screenshot.Load(Shot(stopped!.Value));
        var atEnd = Screenshot.Load(Shot(LastShot));
        Assert.True(CoinTextChanged(atResult, atEnd), "the HUD's coin count did not change after the wheel stopped");
        using var profile = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "player_data")));
        // A fresh profile's 90 coins and the first spin's sure prize of 100.
        Assert.Equal(190, profile.RootElement.GetProperty("coinNum").GetInt32());
    }

    // The wheel's dimmed backdrop darkens the HUD's bottom corner.
    private static bool Dimmed(Screenshot shot) => shot[10, 950].R < 170;

    private static bool WheelChanged(Screenshot a, Screenshot b) => Differing(a, b, 100, 250, 440, 600) > 100;

    private static bool CoinTextChanged(Screenshot a, Screenshot b) => Differing(a, b, 70, 20, 160, 52) > 20;

    private static int Differing(Screenshot a, Screenshot b, int x0, int y0, int x1, int y1)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var p = a[x, y];
                var q = b[x, y];
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 30) count++;
            }
        return count;
    }
}
