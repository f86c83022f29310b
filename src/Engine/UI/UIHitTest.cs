using FuseDrop.Engine.Platform;
using System.Numerics;

namespace FuseDrop.Engine.UI;

/// <summary>
/// Answers whether a screen point (bottom-left origin pixels) lies on a UI element that takes
/// raycasts. Each UI canvas registers its own test; with none registered nothing is UI. A cover is a
/// layer drawn above every canvas (a full-screen card): the points it covers are UI, and the canvases
/// under it get no pointer events there.
/// </summary>
public static class UIHitTest
{
    private static readonly List<Func<Vector2, bool>> Raycasters = new();
    private static readonly List<Func<Vector2, bool>> Covers = new();

    public static void Register(Func<Vector2, bool> raycaster) => Raycasters.Add(raycaster);

    public static void RegisterCover(Func<Vector2, bool> cover) => Covers.Add(cover);

    public static void UnregisterCover(Func<Vector2, bool> cover) => Covers.Remove(cover);

    public static bool IsPointerOverUI(Vector2 screenPoint)
    {
        if (IsCovered(screenPoint)) return true;
        for (var i = 0; i < Raycasters.Count; i++)
            if (Raycasters[i](screenPoint)) return true;
        return false;
    }

    /// <summary>True when a cover lies over the point, hiding the canvases there.</summary>
    public static bool IsCovered(Vector2 screenPoint)
    {
        for (var i = 0; i < Covers.Count; i++)
            if (Covers[i](screenPoint)) return true;
        return false;
    }

    static UIHitTest() => EngineRuntime.Register(Reset);

    internal static void Reset()
    {
        Raycasters.Clear();
        Covers.Clear();
    }
}
