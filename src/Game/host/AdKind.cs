namespace FuseDrop.Host;

/// <summary>The kinds of ad the simulated networks serve; each has its own fill rate.</summary>
public enum AdKind
{
    Rewarded = 0,
    Interstitial = 1,
    Native = 2,
    Banner = 3,
}
