namespace FuseDrop.Host;

/// <summary>Chance, 0 … 1, that a load of each kind of ad gets an ad.</summary>
public sealed class AdFillRates
{
    public double rewarded { get; set; } = 0.9;
    public double interstitial { get; set; } = 0.8;
    public double native { get; set; } = 0.7;
    public double banner { get; set; } = 1.0;

    public double For(AdKind kind) => kind switch
    {
        AdKind.Rewarded => rewarded,
        AdKind.Interstitial => interstitial,
        AdKind.Native => native,
        _ => banner,
    };
}
