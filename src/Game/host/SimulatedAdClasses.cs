namespace FuseDrop.Host;

/// <summary>The first ad SDK's classes on the desktop, one per kind, under the names the settings give them.</summary>
internal static class SimulatedAdClasses
{
    public static void Register(Dictionary<string, Func<object?[], HostObject>> constructors)
    {
        Add(constructors, "adNetworks.sdkClasses.interstitialAd", AdKind.Interstitial);
        Add(constructors, "adNetworks.sdkClasses.videoAd", AdKind.Rewarded);
        Add(constructors, "adNetworks.sdkClasses.nativeAd", AdKind.Native);
        Add(constructors, "adNetworks.sdkClasses.bannerAd", AdKind.Banner);
    }

    private static void Add(Dictionary<string, Func<object?[], HostObject>> constructors, string setting, AdKind kind)
    {
        var name = GameSettings.Current.GetString(setting);
        if (name.Length == 0) return;
        // The objects of this class built so far; a listener that builds again gets its old one back once that is
        // destroyed and off the screen, so reloading an ad makes no garbage.
        var built = new List<SimulatedAd>();
        constructors[name] = args =>
        {
            if (args.Length < 2 || args[1] is not HostProxy listener)
                throw new ArgumentException($"{name} is built with (activity, listener).");
            var network = SimulatedAdNetwork.Current;
            lock (built)
            {
                for (var i = 0; i < built.Count; i++)
                {
                    var old = built[i];
                    if (old.listener != listener || !old.renewable || !old.IsOf(network)) continue;
                    old.Renew();
                    return old;
                }
                var ad = new SimulatedAd(name, kind, listener, network);
                built.Add(ad);
                return ad;
            }
        };
    }
}
