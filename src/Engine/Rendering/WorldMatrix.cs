using System.Numerics;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.Rendering;

/// <summary>Local-to-world matrices of transforms, built through the parent chain (row-vector convention).</summary>
public static class WorldMatrix
{
    public static Matrix4x4 Of(Transform transform)
    {
        var m = Local(transform);
        for (var p = transform.parent; p != null; p = p.parent) m *= Local(p);
        return m;
    }

    private static Matrix4x4 Local(Transform t)
        => Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);
}
