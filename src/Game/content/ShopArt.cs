/*
 * Paints three sprites with SpritePainter on the first Prepare call and keeps them in static
 * properties for the rest of the process. The properties hold null until then, so the layout
 * builders call Prepare before they read one. A lock and a flag make later calls return without
 * painting again.
 */
using Raylib_cs;

namespace FuseDrop.Content;

/// <summary>The shop's own pictures, painted once per process: the selection frame, the hint's glow and the gift box.</summary>
public static class ShopArt
{
    private static readonly object Gate = new();
    private static bool _painted;

    /// <summary>
    /// The strokes run 10 px inside a 120 px picture, so 40 px slices hold the corners whole and
    /// only the 40 px between them stretches.
    /// </summary>
    public static readonly Vector4 FrameBorder = new(40f, 40f, 40f, 40f);

    public static Sprite selectFrame { get; private set; } = null!;
    public static Sprite glow { get; private set; } = null!;
    public static Sprite giftBox { get; private set; } = null!;

    public static void Prepare()
    {
        lock (Gate)
        {
            if (_painted) return;
            selectFrame = PaintSelectFrame();
            glow = PaintGlow();
            giftBox = PaintGiftBox();
            // Set last: if a painter throws, the flag stays false and the next call paints all
            // three again.
            _painted = true;
        }
    }

    /// <summary>A thick outline with round corners, sliced over any item size.</summary>
    private static Sprite PaintSelectFrame()
    {
        var p = new SpritePainter(120, 120);
        var c = new Color(255, 196, 40, 255);
        const float t = 14f, lo = 10f, hi = 110f;
        p.Line(lo, lo, hi, lo, t, c);
        p.Line(lo, hi, hi, hi, t, c);
        p.Line(lo, lo, lo, hi, t, c);
        p.Line(hi, lo, hi, hi, t, c);
        return p.ToSprite("shop_select_frame");
    }

    /// <summary>Soft rays round a bright middle, for the hint's turning background.</summary>
    private static Sprite PaintGlow()
    {
        var p = new SpritePainter(256, 256);
        const int rays = 12;
        Span<Vector2> tri = stackalloc Vector2[3];
        for (var i = 0; i < rays; i++)
        {
            var a = i * MathF.Tau / rays;
            // Rays start 360 / 12 = 30 degrees apart. Half a ray is 15 * 0.45 = 6.75 degrees, so
            // each spans 13.5 and leaves a 16.5 degree gap.
            var half = MathF.PI / rays * 0.45f;
            tri[0] = new Vector2(128, 128);
            tri[1] = new Vector2(128 + MathF.Cos(a - half) * 126, 128 + MathF.Sin(a - half) * 126);
            tri[2] = new Vector2(128 + MathF.Cos(a + half) * 126, 128 + MathF.Sin(a + half) * 126);
            p.Polygon(tri, new Color(255, 236, 150, 150), round: 1);
        }
        p.Circle(128, 128, 70, new Color(255, 250, 220, 200), blur: 24);
        return p.ToSprite("shop_glow");
    }

    private static Sprite PaintGiftBox()
    {
        var p = new SpritePainter(128, 128);
        var red = new Color(232, 80, 96, 255);
        var deepRed = new Color(196, 52, 72, 255);
        var ribbon = new Color(255, 214, 90, 255);
        p.RoundedRect(18, 52, 92, 64, 10, red, deepRed);
        // Painted after the box so that it covers the box's top edge: the lid spans y 36 to 60,
        // the box starts at 52, and the lid sticks out 6 px on either side.
        p.RoundedRect(12, 36, 104, 24, 8, red);
        p.Line(64, 36, 64, 116, 16, ribbon);
        p.Line(12, 48, 116, 48, 10, ribbon);
        p.Ring(50, 26, 12, 7, ribbon);
        p.Ring(78, 26, 12, 7, ribbon);
        return p.ToSprite("shop_gift_box");
    }
}
