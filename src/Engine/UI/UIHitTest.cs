using System.Numerics;

namespace FuseDrop.Engine.UI;

/// <summary>
/// Answers whether a screen point (bottom-left origin pixels) lies on a UI element that takes
/// raycasts. Each UI canvas registers its own test; with none registered nothing is UI.
/// </summary>
public static class UIHitTest
{
    private static readonly List<Func<Vector2, bool>> Raycasters = new();

    public static void Register(Func<Vector2, bool> raycaster) => Raycasters.Add(raycaster);

    public static void Unregister(Func<Vector2, bool> raycaster) => Raycasters.Remove(raycaster);

    public static bool IsPointerOverUI(Vector2 screenPoint)
    {
        for (var i = 0; i < Raycasters.Count; i++)
            if (Raycasters[i](screenPoint)) return true;
        return false;
    }

    internal static void Reset() => Raycasters.Clear();
}
