using System.Numerics;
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

    /// <summary>The part of the back plane that shows (x, y from min to max); shadows are cut off at its edges.</summary>
    public static Vector2 backPlaneMin { get; set; } = new(float.NegativeInfinity);
    public static Vector2 backPlaneMax { get; set; } = new(float.PositiveInfinity);

    /// <summary>How dark a shadow is at its middle, 0…1.</summary>
    public static float strength { get; set; } = 0.35f;

    static ContactShadows() => EngineRuntime.Register(Reset);

    internal static void Reset()
    {
        groundY = float.NaN;
        backPlaneZ = float.NaN;
        backPlaneMin = new Vector2(float.NegativeInfinity);
        backPlaneMax = new Vector2(float.PositiveInfinity);
        strength = 0.35f;
    }
}
