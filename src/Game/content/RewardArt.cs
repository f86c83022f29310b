using Raylib_cs;

namespace FuseDrop.Content;

/// <summary>
/// Art of the reward panels, painted at load: the wheel's ring of sectors, its pointer and the highlight
/// of a won sector, and the glow behind an open sign-in cell. Sector 0 starts at the top and the sectors run
/// clockwise, as the wheel's angles do. Painted once per process per sector count; safe on a loading thread.
/// </summary>
public static class RewardArt
{
    public const int RingSize = 720;

    private static readonly object Gate = new();
    private static int _sectors;
    private static Sprite? _glow;

    private static readonly Color[] SectorColors =
    {
        new(255, 138, 112, 255), new(255, 210, 96, 255), new(134, 210, 132, 255), new(112, 180, 245, 255),
    };

    public static Sprite ring { get; private set; } = null!;
    public static Sprite highlight { get; private set; } = null!;
    public static Sprite pointer { get; private set; } = null!;

    public static Sprite glow
    {
        get
        {
            lock (Gate) return _glow ??= PaintGlow();
        }
    }

    public static void PrepareWheel(int sectors)
    {
        sectors = Math.Max(1, sectors);
        lock (Gate)
        {
            if (_sectors == sectors) return;
            ring = PaintRing(sectors);
            highlight = PaintHighlight(sectors);
            pointer ??= PaintPointer();
            _sectors = sectors;
        }
    }

    /// <summary>A point at <paramref name="degrees"/> clockwise from the top, in painter pixels (y down).</summary>
    private static Vector2 At(float c, float r, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector2(c + MathF.Sin(a) * r, c - MathF.Cos(a) * r);
    }

    private static Vector2[] Wedge(float c, float r, float from, float to)
    {
        const int steps = 16;
        var points = new Vector2[steps + 2];
        points[0] = new Vector2(c, c);
        for (var i = 0; i <= steps; i++) points[i + 1] = At(c, r, from + (to - from) * i / steps);
        return points;
    }

    private static Sprite PaintRing(int sectors)
    {
        const float c = RingSize / 2f;
        var p = new SpritePainter(RingSize, RingSize);
        p.Circle(c, c + 8, c - 4, new Color(0, 0, 0, 60), blur: 6);
        p.Circle(c, c, c - 6, new Color(255, 222, 120, 255), new Color(236, 150, 40, 255));
        var width = 360f / sectors;
        for (var i = 0; i < sectors; i++)
        {
            // Four colours in turn; the last sector never repeats the first one's colour across the seam.
            var index = i % 4;
            if (i == sectors - 1 && index == 0 && sectors > 1) index = 2;
            p.Polygon(Wedge(c, c - 40, i * width, (i + 1) * width), SectorColors[index]);
            var edge = At(c, c - 40, i * width);
            p.Line(c, c, edge.X, edge.Y, 6, new Color(255, 248, 232, 255));
        }
        for (var i = 0; i < sectors * 2; i++)
        {
            var bulb = At(c, c - 22, i * width / 2f);
            p.Circle(bulb.X, bulb.Y, 8, i % 2 == 0 ? new Color(255, 255, 240, 255) : new Color(255, 120, 90, 255));
        }
        p.Ring(c, c, c - 40, 8, new Color(255, 248, 232, 255));
        return p.ToSprite("wheel_ring");
    }

    private static Sprite PaintHighlight(int sectors)
    {
        const float c = RingSize / 2f;
        var p = new SpritePainter(RingSize, RingSize);
        var width = 360f / sectors;
        p.Polygon(Wedge(c, c - 44, 1.5f, width - 1.5f), new Color(255, 255, 255, 130), round: 2);
        p.Ring(c, c, c - 48, 10, new Color(255, 250, 180, 255), -90f + 2f, -90f + width - 2f);
        return p.ToSprite("wheel_highlight");
    }

    /// <summary>The pointer points up from the hub at the middle of the sprite's bottom square.</summary>
    private static Sprite PaintPointer()
    {
        var p = new SpritePainter(120, 360);
        p.Polygon(new Vector2[] { new(60, 8), new(92, 270), new(28, 270) }, new Color(0, 0, 0, 60), round: 6);
        p.Polygon(new Vector2[] { new(60, 4), new(88, 262), new(32, 262) }, new Color(230, 70, 70, 255), round: 5);
        p.Circle(60, 300, 54, new Color(255, 250, 240, 255), new Color(226, 220, 210, 255));
        p.Circle(60, 300, 34, new Color(240, 90, 80, 255), new Color(200, 60, 60, 255));
        return p.ToSprite("wheel_pointer");
    }

    private static Sprite PaintGlow()
    {
        var p = new SpritePainter(160, 160);
        p.RoundedRect(12, 12, 136, 136, 40, new Color(255, 214, 80, 230), blur: 10);
        return p.ToSprite("cell_glow");
    }
}
