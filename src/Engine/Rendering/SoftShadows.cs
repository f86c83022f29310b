using System.Numerics;
using Raylib_cs;

namespace FuseDrop.Engine.Rendering;

/// <summary>
/// The soft shadows of the shadow-casting renderers (see <see cref="ContactShadows"/>): for each, the two other
/// casters nearest it, which the lit shader darkens it toward, and soft dark spots cast along the sun onto the
/// back plane and under it on the floor, all in one batch. Main thread only.
/// </summary>
internal static class SoftShadows
{
    // A neighbour this much farther than touching no longer shades.
    private const float Reach = 1.35f;

    private static Vector4[] _spheres = new Vector4[128];
    private static Vector4[] _nearest = new Vector4[256];

    /// <summary>Finds, for every caster among the first <paramref name="count"/> renderers, its two nearest casters.</summary>
    public static void FindOccluders(MeshRenderer[] renderers, int count)
    {
        if (_spheres.Length < count)
        {
            _spheres = new Vector4[count * 2];
            _nearest = new Vector4[count * 4];
        }
        for (var i = 0; i < count; i++) _spheres[i] = renderers[i].castsShadow ? Sphere(renderers[i]) : Vector4.Zero;
        for (var i = 0; i < count; i++)
        {
            _nearest[i * 2] = Vector4.Zero;
            _nearest[i * 2 + 1] = Vector4.Zero;
            var me = _spheres[i];
            if (me.W <= 0f) continue;
            float best = float.MaxValue, second = float.MaxValue;
            for (var j = 0; j < count; j++)
            {
                var other = _spheres[j];
                if (j == i || other.W <= 0f) continue;
                var gap = Vector3.Distance(new Vector3(me.X, me.Y, me.Z), new Vector3(other.X, other.Y, other.Z)) - (me.W + other.W) * Reach;
                if (gap > 0f) continue;
                if (gap < best)
                {
                    second = best;
                    _nearest[i * 2 + 1] = _nearest[i * 2];
                    best = gap;
                    _nearest[i * 2] = other;
                }
                else if (gap < second)
                {
                    second = gap;
                    _nearest[i * 2 + 1] = other;
                }
            }
        }
    }

    /// <summary>The <paramref name="k"/>th (0 or 1) nearest caster of renderer <paramref name="index"/>: centre and radius, or zero for none.</summary>
    public static Vector4 Occluder(int index, int k) => _nearest[index * 2 + k];

    /// <summary>Draws the casters' spots on the back plane and the floor with the soft dot texture.</summary>
    public static void Draw(int count, Vector3 sun, Texture2D dot)
    {
        var strength = Math.Clamp(ContactShadows.strength, 0f, 1f);
        if (strength <= 0f) return;
        var back = ContactShadows.backPlaneZ;
        var ground = ContactShadows.groundY;
        var id = dot.Gpu().Id;
        Rlgl.SetBlendMode(BlendMode.Alpha);
        RenderStats.Flush();
        for (var i = 0; i < count; i++)
        {
            var s = _spheres[i];
            if (s.W <= 0f) continue;
            var centre = new Vector3(s.X, s.Y, s.Z);
            Rlgl.CheckRenderBatchLimit(8);
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Quads);
            if (!float.IsNaN(back) && sun.Z > 0.05f)
            {
                // Along the sun from the centre to the plane; farther means softer and lighter.
                var reach = (back - centre.Z) / sun.Z;
                var spot = centre + sun * reach;
                var size = s.W * (1.25f + 0.12f * reach);
                BackSpot(new Vector2(spot.X, spot.Y), size, back, strength * 0.8f);
            }
            if (!float.IsNaN(ground))
            {
                var height = centre.Y - s.W - ground;
                var fade = 1f - height / (s.W * 1.5f);
                if (fade > 0f) Spot(new Vector3(centre.X, ground + 0.003f, centre.Z), Vector3.UnitX * s.W * 1.2f, Vector3.UnitZ * s.W * 0.9f, strength * Math.Min(fade, 1f));
            }
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        RenderStats.Flush();
    }

    // A square spot on the back plane, cut to the part of the plane that shows (its texture cut with it).
    private static void BackSpot(Vector2 centre, float half, float z, float alpha)
    {
        var min = Vector2.Max(centre - new Vector2(half), ContactShadows.backPlaneMin);
        var max = Vector2.Min(centre + new Vector2(half), ContactShadows.backPlaneMax);
        if (min.X >= max.X || min.Y >= max.Y) return;
        var u0 = (min.X - centre.X) / (2f * half) + 0.5f;
        var u1 = (max.X - centre.X) / (2f * half) + 0.5f;
        var v0 = 0.5f - (max.Y - centre.Y) / (2f * half);
        var v1 = 0.5f - (min.Y - centre.Y) / (2f * half);
        Rlgl.Color4ub(0, 0, 0, (byte)(Math.Clamp(alpha, 0f, 1f) * 255f));
        Corner(new Vector3(min.X, max.Y, z), u0, v0);
        Corner(new Vector3(min.X, min.Y, z), u0, v1);
        Corner(new Vector3(max.X, min.Y, z), u1, v1);
        Corner(new Vector3(max.X, max.Y, z), u1, v0);
        RenderStats.Quad(1);
    }

    private static void Spot(Vector3 centre, Vector3 across, Vector3 up, float alpha)
    {
        Rlgl.Color4ub(0, 0, 0, (byte)(Math.Clamp(alpha, 0f, 1f) * 255f));
        Corner(centre - across + up, 0f, 0f);
        Corner(centre - across - up, 0f, 1f);
        Corner(centre + across - up, 1f, 1f);
        Corner(centre + across + up, 1f, 0f);
        RenderStats.Quad(1);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    // The caster's bounding ball in world space.
    private static Vector4 Sphere(MeshRenderer r)
    {
        var mesh = r.drawnMesh!;
        var t = r.transform;
        var scale = t.lossyScale;
        var radius = mesh.bounds.extents.Y * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var centre = Vector3.Transform(mesh.bounds.center, WorldMatrix.Of(t));
        return new Vector4(centre, radius);
    }
}
