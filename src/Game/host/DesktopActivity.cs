/*
 * Routes calls made by method name to two ad slots, which share one network but keep separate load
 * states and listeners. The ad methods return null without waiting; the outcome reaches the slot's
 * listener later. A slot looks its listener up when it reports, so one set after the load began
 * still hears the outcome if it is in place by then.
 */
namespace FuseDrop.Host;

/// <summary>
/// The desktop activity with the second ad SDK's methods: "loadBanner", "loadReward",
/// "loadInterstitial", "setOnRewardLis", "setOnInterstitialLis", "showReward", "showInterstitial".
/// </summary>
public sealed class DesktopActivity : HostActivity
{
    private readonly KestrelSlot _reward;
    private readonly KestrelSlot _interstitial;

    public DesktopActivity(SimulatedAdNetwork network)
    {
        _reward = new KestrelSlot(network, AdKind.Rewarded, "Reward");
        _interstitial = new KestrelSlot(network, AdKind.Interstitial, "Interstitial");
    }

    public override object? Call(string method, params object?[] args)
    {
        switch (method)
        {
            case "loadBanner":
                Log.Debug("Host: second ad SDK banner requested (the desktop window keeps no banner strip).");
                return null;
            case "setOnRewardLis":
                // A missing argument, or one that is not a HostProxy, clears the listener.
                _reward.listener = args.Length > 0 ? args[0] as HostProxy : null;
                return null;
            case "setOnInterstitialLis":
                _interstitial.listener = args.Length > 0 ? args[0] as HostProxy : null;
                return null;
            case "loadReward":
                _reward.Load();
                return null;
            case "loadInterstitial":
                _interstitial.Load();
                return null;
            case "showReward":
                // Needs the main thread; unless a loaded ad is ready, the listener gets an error
                // report instead.
                _reward.Show();
                return null;
            case "showInterstitial":
                _interstitial.Show();
                return null;
            default:
                return base.Call(method, args);
        }
    }
}
