/*
 * Holds one load probability per ad kind; each setter passes its value through
 * AdSimulatorSettings.InRange, so a stored rate stays within 0 … 1.
 */
namespace FuseDrop.Host;

/// <summary>Chance, 0 … 1, that a load of each kind of ad gets an ad.</summary>
public sealed class AdFillRates
{
    public double rewarded { get; set => field = Rate(value, 0.9, nameof(rewarded)); } = 0.9;
    public double interstitial { get; set => field = Rate(value, 0.8, nameof(interstitial)); } = 0.8;
    public double native { get; set => field = Rate(value, 0.7, nameof(native)); } = 0.7;
    public double banner { get; set => field = Rate(value, 1.0, nameof(banner)); } = 1.0;

    /// <summary>
    /// For example, 1.4 is stored as 1 with a warning, while NaN becomes the fallback, which equals
    /// the property's initial value.
    /// </summary>
    private static double Rate(double value, double fallback, string name)
        => AdSimulatorSettings.InRange(value, 0, 1, fallback, "fillRate." + name);

    public double For(AdKind kind) => kind switch
    {
        AdKind.Rewarded => rewarded,
        AdKind.Interstitial => interstitial,
        AdKind.Native => native,
        _ => banner,
    };
}
