namespace FuseDrop.Engine.Platform;

/// <summary>The drawing surface size in pixels, set by the host each frame.</summary>
public static class Screen
{
    public static int width { get; internal set; } = 540;
    public static int height { get; internal set; } = 960;

    /// <summary>Pixels per logical point on high-DPI screens.</summary>
    public static float dpiScale { get; internal set; } = 1f;

    internal static void Reset()
    {
        width = 540;
        height = 960;
        dpiScale = 1f;
    }
}
