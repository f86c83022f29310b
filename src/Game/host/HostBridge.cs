namespace FuseDrop.Host;

/// <summary>The game's way to the host: classes found by name and the current activity, read at each use.</summary>
public static class HostBridge
{
    private static readonly Dictionary<string, Func<HostClass>> Factories = new();
    private static readonly Dictionary<string, HostClass> Live = new();
    private static readonly Dictionary<string, Func<object?[], HostObject>> Constructors = new();
    private static HostActivity? _activity;
    private static bool _adClassesRegistered;

    static HostBridge()
    {
        RegisterDefaults();
        Singletons.Register(Reset);
    }

    /// <summary>The running activity, read at each use (the desktop has exactly one).</summary>
    public static HostActivity currentActivity
    {
        get
        {
            lock (Live) return _activity ??= new DesktopActivity(SimulatedAdNetwork.Current);
        }
    }

    /// <summary>Replaces the activity (the ad networks extend it with their methods).</summary>
    public static void SetActivity(HostActivity activity)
    {
        lock (Live) _activity = activity;
    }

    /// <summary>A new object of the host class of that name built with <paramref name="args"/>, or null (and a log line) when the host has none.</summary>
    public static HostObject? NewObject(string className, params object?[] args)
    {
        Func<object?[], HostObject>? create;
        lock (Live)
        {
            if (!_adClassesRegistered)
            {
                // Their names are settings, read only once the game asks for one.
                _adClassesRegistered = true;
                SimulatedAdClasses.Register(Constructors);
            }
            if (!Constructors.TryGetValue(className, out create))
            {
                Log.Error($"Host: no constructible class named '{className}'.");
                return null;
            }
        }
        return create(args);
    }

    /// <summary>The host class of that name, or null (and a log line) when the host has none.</summary>
    public static HostClass? FindClass(string className)
    {
        lock (Live)
        {
            if (Live.TryGetValue(className, out var cls)) return cls;
            if (!Factories.TryGetValue(className, out var create))
            {
                Log.Error($"Host: no class named '{className}'.");
                return null;
            }
            return Live[className] = create();
        }
    }

    private static void RegisterDefaults()
    {
        Factories[DesktopAnalytics.ClassName] = () => new DesktopAnalytics();
        _adClassesRegistered = false;
    }

    private static void Reset()
    {
        lock (Live)
        {
            foreach (var cls in Live.Values) (cls as IDisposable)?.Dispose();
            Live.Clear();
            Factories.Clear();
            Constructors.Clear();
            _activity = null;
            RegisterDefaults();
        }
    }
}
