namespace FuseDrop.Host;

/// <summary>
/// How the desktop's simulated ad networks behave: the "adSimulator" section of the settings,
/// optionally overridden from the command line.
/// </summary>
public sealed class AdSimulatorSettings
{
    // Waits longer than these would only ever look like a hang; larger values are cut down to them.
    public const double MaxSeconds = 600;
    public const double MaxExpirySeconds = 24 * 60 * 60;

    /// <summary>False turns every ad off: each load fails with no fill.</summary>
    public bool adsOn { get; set; } = true;

    public AdFillRates fillRate { get; set; } = new();

    /// <summary>Wall-clock seconds a load takes before its listener hears the outcome.</summary>
    public double loadLatencySeconds { get; set => field = Seconds(value, 1.5, nameof(loadLatencySeconds)); } = 1.5;

    /// <summary>Length of a rewarded video; the reward is reported only after all of it.</summary>
    public double videoSeconds { get; set => field = Seconds(value, 15, nameof(videoSeconds)); } = 15;

    /// <summary>Countdown of an interstitial card.</summary>
    public double interstitialSeconds { get; set => field = Seconds(value, 5, nameof(interstitialSeconds)); } = 5;

    /// <summary>Seconds after loading at which an unshown ad reports itself invalidated; 0 = never.</summary>
    public double expirySeconds { get; set => field = InRange(value, 0, MaxExpirySeconds, 0, nameof(expirySeconds)); }

    /// <summary>Seconds the card stays after its countdown before it closes itself; 0 = wait for the close button.</summary>
    public double closeAfterEndSeconds { get; set => field = Seconds(value, 2, nameof(closeAfterEndSeconds)); } = 2;

    /// <summary>Applies a command-line mode: "off" (no fill), "fill" (always fill, fast), "flaky" (half fill, slow).</summary>
    public void ApplyMode(string? mode)
    {
        switch (mode)
        {
            case "off":
                adsOn = false;
                break;
            case "fill":
                adsOn = true;
                fillRate = new AdFillRates { rewarded = 1, interstitial = 1, native = 1, banner = 1 };
                loadLatencySeconds = 0.2;
                break;
            case "flaky":
                adsOn = true;
                fillRate = new AdFillRates { rewarded = 0.5, interstitial = 0.5, native = 0.5, banner = 0.5 };
                loadLatencySeconds = 4;
                break;
        }
    }

    private static double Seconds(double value, double fallback, string name) => InRange(value, 0, MaxSeconds, fallback, name);

    /// <summary>A setting brought into [min, max] with a warning; a value that is not a number falls back.</summary>
    internal static double InRange(double value, double min, double max, double fallback, string name)
    {
        if (value >= min && value <= max) return value;
        var kept = double.IsNaN(value) ? fallback : Math.Clamp(value, min, max);
        Log.Warn($"Settings: adSimulator {name} {value} is outside {min} … {max}; using {kept}.");
        return kept;
    }
}
