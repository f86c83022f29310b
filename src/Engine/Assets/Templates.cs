using FuseDrop.Engine.Logging;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.Assets;

/// <summary>
/// Templates registered in code by resource path; each instantiation builds a fresh object tree.
/// Main thread only.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, Func<GameObject>> Builders = new();

    public static void Register(string resourcePath, Func<GameObject> build) => Builders[resourcePath] = build;

    public static bool IsRegistered(string resourcePath) => Builders.ContainsKey(resourcePath);

    /// <summary>A new object tree from the template, under <paramref name="parent"/> when given; null (and a log line) when no template has that path.</summary>
    public static GameObject? Instantiate(string resourcePath, Transform? parent = null)
    {
        if (!Builders.TryGetValue(resourcePath, out var build))
        {
            Log.Error($"No template at '{resourcePath}'.");
            return null;
        }
        var go = build();
        if (parent != null) go.transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    static Templates() => EngineRuntime.Register(Reset);

    internal static void Reset() => Builders.Clear();
}
