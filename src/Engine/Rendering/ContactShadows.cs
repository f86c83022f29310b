using FuseDrop.Engine.Platform;

namespace FuseDrop.Engine.Rendering;

/// <summary>
/// Where the scene's soft shadows fall: renderers that cast them (<see cref="MeshRenderer.castsShadow"/>)
/// drop a soft shadow along the sun onto the plane z = <see cref="backPlaneZ"/> behind them and onto the floor
/// y = <see cref="groundY"/> under them, and darken each other and the floor's side of themselves where they
/// nearly touch. Off until a plane is set. Main thread only.
/// </summary>
public static class ContactShadows
{
    /// <summary>The floor's height; NaN for none.</summary>
    public static float groundY { get; set; } = float.NaN;

    /// <summary>The z of the wall behind the casters; NaN for none.</summary>
    public static float backPlaneZ { get; set; } = float.NaN;

    /// <summary>How dark a shadow is at its middle, 0…1.</summary>
    public static float strength { get; set; } = 0.35f;

    static ContactShadows() => EngineRuntime.Register(Reset);

    internal static void Reset()
    {
        groundY = float.NaN;
        backPlaneZ = float.NaN;
        strength = 0.35f;
    }
}
