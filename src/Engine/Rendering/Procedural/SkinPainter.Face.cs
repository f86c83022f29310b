using System.Numerics;
using Raylib_cs;

namespace FuseDrop.Engine.Rendering.Procedural;

public static partial class SkinPainter
{
    /// <summary>
    /// A smiling face on the side of the ball that looks at the camera (−z): two eyes, a smile and rosy
    /// cheeks, drawn in the front view so they are round, not stretched.
    /// </summary>
    public static Color[] EmojiFace(int width, int height, Color skin, Color feature, Color cheek)
    {
        var soft = 2.5f / height;
        return Paint(width, height, (d, _) =>
        {
            var shadeSkin = Colors.Shade(skin, 1.03f + 0.05f * d.Y);
            if (d.Z > -0.05f) return shadeSkin;
            // Front view: x to the right, y up, as the camera sees the ball.
            var p = new Vector2(d.X, d.Y);
            var c = shadeSkin;
            c = Colors.Lerp(c, cheek, 0.55f * Cover(Ellipse(p, new Vector2(0.47f, -0.12f), new Vector2(0.15f, 0.1f)), soft * 4f));
            c = Colors.Lerp(c, cheek, 0.55f * Cover(Ellipse(p, new Vector2(-0.47f, -0.12f), new Vector2(0.15f, 0.1f)), soft * 4f));
            c = Colors.Lerp(c, feature, Cover(Ellipse(p, new Vector2(0.26f, 0.2f), new Vector2(0.09f, 0.15f)), soft));
            c = Colors.Lerp(c, feature, Cover(Ellipse(p, new Vector2(-0.26f, 0.2f), new Vector2(0.09f, 0.15f)), soft));
            c = Colors.Lerp(c, Color.White, Cover(Ellipse(p, new Vector2(0.285f, 0.26f), new Vector2(0.03f, 0.04f)), soft));
            c = Colors.Lerp(c, Color.White, Cover(Ellipse(p, new Vector2(-0.235f, 0.26f), new Vector2(0.03f, 0.04f)), soft));
            c = Colors.Lerp(c, feature, Cover(Smile(p), soft));
            return c;
        });
    }

    /// <summary>Signed distance-like value: negative inside the ellipse, in units of its radii scaled to y.</summary>
    private static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        var q = (p - centre) / radii;
        return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    }

    private static float Smile(Vector2 p)
    {
        // An arc of a circle below the eyes, with rounded ends.
        var centre = new Vector2(0f, 0.12f);
        const float r = 0.42f;
        const float half = 0.05f;
        var q = p - centre;
        var angle = MathF.Atan2(q.Y, q.X);
        const float from = -MathF.PI * 0.78f;
        const float to = -MathF.PI * 0.22f;
        if (angle >= from && angle <= to) return MathF.Abs(q.Length() - r) - half;
        var a = centre + r * new Vector2(MathF.Cos(from), MathF.Sin(from));
        var b = centre + r * new Vector2(MathF.Cos(to), MathF.Sin(to));
        return MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b)) - half;
    }

    private static float Cover(float distance, float soft) => Math.Clamp(0.5f - distance / soft, 0f, 1f);
}
