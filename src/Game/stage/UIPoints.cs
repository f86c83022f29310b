namespace FuseDrop.Stage;

/// <summary>UI objects' positions in window pixels, read and set through their rectangles.</summary>
public static class UIPoints
{
    public static Vector3 WorldOf(Transform t)
        => UISystem.TryGetWorld(t, out var world, out _) ? new Vector3(world.Translation, 0f) : Vector3.Zero;

    /// <summary>Moves a point-anchored rectangle so its pivot lands on <paramref name="world"/>.</summary>
    public static void PlaceAt(RectTransform rt, Vector3 world) => rt.anchoredPosition = AnchoredFor(rt, world);

    /// <summary>The anchored position that puts a point-anchored rectangle's pivot on <paramref name="world"/>.</summary>
    public static Vector2 AnchoredFor(RectTransform rt, Vector3 world)
    {
        var parent = rt.transform.parent;
        if (parent == null || !UISystem.TryGetWorld(parent, out var parentWorld, out var parentRect)) return rt.anchoredPosition;
        if (!Matrix3x2.Invert(parentWorld, out var inverse)) return rt.anchoredPosition;
        var local = Vector2.Transform(new Vector2(world.X, world.Y), inverse);
        return local - (parentRect.min + parentRect.size * rt.anchorMin);
    }
}
