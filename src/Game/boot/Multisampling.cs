using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Storage;

namespace FuseDrop.Boot;

/// <summary>
/// How many samples the window asks for: the player's anti-aliasing choice, where "auto" looks at the renderer
/// that drew the last window (kept in the key–value store) or, the first time, at one a hidden window reports.
/// </summary>
public static class Multisampling
{
    public const string RENDERER_KEY = "GraphicsRenderer";

    public static int Choose()
    {
        var display = DisplayOptions.Current;
        var renderer = KeyValueStore.GetString(RENDERER_KEY);
        if (display.AntiAliasing.Value == AntiAliasing.Auto && renderer.Length == 0) renderer = WindowHost.ProbeRenderer();
        return display.SamplesFor(renderer);
    }

    /// <summary>Keeps the renderer of the window now open for the next start's choice.</summary>
    public static void Remember()
    {
        var renderer = SystemInfo.graphicsDeviceName;
        if (renderer.Length > 0 && renderer != KeyValueStore.GetString(RENDERER_KEY)) KeyValueStore.SetString(RENDERER_KEY, renderer);
    }
}
