using FuseDrop.Host;

namespace FuseDrop.Telemetry;

/// <summary>Sends usage-event ids to the host's analytics class.</summary>
public sealed class AnalysisHelper : Component
{
    private const string AnalyticsClass = "com.game.tumbla.LogEvent";
    private static readonly SingleInstance<AnalysisHelper> _instance = Singletons.InScene<AnalysisHelper>();

    /// <summary>The scene's helper; created on a new object "AnalysisHelper" when the scene has none.</summary>
    public static AnalysisHelper Instance => _instance.Value;

    /// <summary>Debug builds send no analytics; the ad manager's debug switch sets it.</summary>
    public static bool silent { get; set; }

    static AnalysisHelper() => Singletons.Register(() => silent = false);

    public void LogEvent(string name)
    {
        if (silent) return;
        HostBridge.FindClass(AnalyticsClass)?.CallStatic("logEvent", name);
        Log.Debug($"LogEvent  --{name}");
    }

    public void CheckNetwork(string name)
    {
        if (silent) return;
        HostBridge.FindClass(AnalyticsClass)?.CallStatic("checkNetwork", name);
    }
}
