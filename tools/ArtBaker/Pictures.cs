/*
 * Paints the stage's pictures from code alone. Boards and Faces pair a name with a finished Canvas
 * for each picture, and the baker writes each one to disk under that name. A scene method takes a
 * blank canvas and paints from back to front: the background first, then what stands before it,
 * each step blending over the last. Positions are fractions of the picture with y pointing down,
 * while radii count in picture heights. Scattered items come from fixed Random seeds, so changing
 * a seed, a count or the order of draws moves them.
 */
using System.Numerics;
using static FuseDrop.Tools.ArtBaker.Canvas;

namespace FuseDrop.Tools.ArtBaker;

/// <summary>
/// The stage's pictures: the flip board's scenes (square) and the container base's face for each
/// background skin (a wide strip).
/// </summary>
public static class Pictures
{
    public const int BoardSize = 256;
    public const int FaceWidth = 512;
    /// <summary>
    /// At 512 by 192 a face is about 2.67 times as wide as it is high, so an x offset of 0.1 spans
    /// as much as a y offset of 0.267. Code that places things around a centre must allow for that.
    /// </summary>
    public const int FaceHeight = 192;

    /// <summary>
    /// Draws lazily: a picture is painted only when the caller's loop reaches it, and a second pass
    /// paints it again. The name becomes the PNG's file name, so renaming one changes which file is
    /// written.
    /// </summary>
    public static IEnumerable<(string name, Canvas picture)> Boards()
    {
        yield return ("board_01_sunny_hills", SunnyHills());
        yield return ("board_02_starry_night", StarryNight());
        yield return ("board_03_under_the_sea", UnderTheSea());
        yield return ("board_04_flower_field", FlowerField());
        yield return ("board_05_rainbow", RainbowSky());
    }

    public static IEnumerable<(string name, Canvas picture)> Faces()
    {
        yield return ("face_meadow", Meadow());
        yield return ("face_sunset", Sunset());
        yield return ("face_ocean", Ocean());
        yield return ("face_blossom", Blossom());
        yield return ("face_night", Night());
        yield return ("face_desert", Desert());
        yield return ("face_candy", Candy());
    }

    /// <summary>
    /// Multiplies two coverages: inside the full disc, and outside a second disc of 0.88 times the
    /// radius, moved by the bite. The bite is in picture fractions, so its x part is stretched on a
    /// wide canvas: 0.025 on a face shifts by about 0.067 heights. It must be longer than 0.12
    /// radii, or the smaller disc stays within the rim and leaves a ring instead of a crescent.
    /// </summary>
    private static void Crescent(Canvas c, Vector2 centre, float radius, Vector2 bite, Vector4 colour)
        => c.Cover(colour, p => c.Edge(radius - c.Dist(p, centre)) * c.Edge(c.Dist(p, centre + bite) - radius * 0.88f));

    private static Canvas Board() => new(BoardSize, BoardSize);
    private static Canvas Face() => new(FaceWidth, FaceHeight);

    private static Canvas SunnyHills()
    {
        var c = Board();
        c.VerticalGradient(Hex("#7CC8FF"), Hex("#DDF3FF"));
        c.Glow(new Vector2(0.75f, 0.25f), 0.3f, Hex("#FFF3B0", 0.8f));
        c.Disc(new Vector2(0.75f, 0.25f), 0.11f, Hex("#FFD43B"));
        Scenery.Cloud(c, new Vector2(0.28f, 0.22f), 0.07f, Hex("#FFFFFF", 0.95f));
        Scenery.Cloud(c, new Vector2(0.55f, 0.4f), 0.05f, Hex("#FFFFFF", 0.85f));
        c.Hills(0.62f, 0.05f, 1.1f, 0.4f, Hex("#8CD47E"));
        c.Hills(0.72f, 0.04f, 1.6f, 2.1f, Hex("#5DBB63"));
        c.Hills(0.84f, 0.03f, 2.2f, 4.0f, Hex("#3E9E4F"));
        return c;
    }

    private static Canvas StarryNight()
    {
        var c = Board();
        c.VerticalGradient(Hex("#141B4D"), Hex("#4B3B8F"));
        // Star centres stay above y 0.75, just clear of the back hills, whose crests rise to 0.76
        // at the highest.
        Scenery.Stars(c, 60, 0.75f, 11, Hex("#FFF8D6"));
        c.Glow(new Vector2(0.3f, 0.28f), 0.28f, Hex("#FFF1C1", 0.3f));
        Crescent(c, new Vector2(0.3f, 0.28f), 0.12f, new Vector2(0.055f, -0.03f), Hex("#FFF1C1"));
        c.Hills(0.8f, 0.04f, 1.3f, 1f, Hex("#2A2260"));
        c.Hills(0.88f, 0.03f, 2f, 3f, Hex("#1A1545"));
        return c;
    }

    private static Canvas UnderTheSea()
    {
        var c = Board();
        c.VerticalGradient(Hex("#4FD1E8"), Hex("#1C5FA8"));
        // Slanting light shafts: the test passes where the sine exceeds 0.6, and the coverage then
        // fades from 1 at the top to 0 at the bottom.
        c.Cover(Hex("#FFFFFF", 0.12f), p => 0.5f + 0.5f * MathF.Sin(p.X * 18f + p.Y * 6f) > 0.8f ? 1f - p.Y : 0f);
        Scenery.Bubbles(c, 18, 5, Hex("#E6FBFF", 0.9f));
        c.Hills(0.86f, 0.03f, 1.5f, 0.5f, Hex("#F3D9A4"));
        // Five stalks from x 0.12 to 0.88, drawn after the sand so that their feet lie over it.
        // The lambda reads the loop's own i, which works because Cover runs it for the whole
        // canvas before returning.
        for (var i = 0; i < 5; i++)
        {
            var x = 0.12f + i * 0.19f;
            var h = 0.2f + 0.06f * (i % 3);
            c.Cover(Hex(i % 2 == 0 ? "#2FB37A" : "#FF8A80"), p =>
            {
                var sway = 0.02f * MathF.Sin(p.Y * 30f + i);
                var inside = 0.018f - MathF.Abs(p.X - x - sway);
                // Only the sides are softened; the tip and foot are cut hard at 0.9 - h and 0.92.
                return p.Y > 0.9f - h && p.Y < 0.92f ? c.Edge(inside) : 0f;
            });
        }
        return c;
    }

    private static Canvas FlowerField()
    {
        var c = Board();
        c.VerticalGradient(Hex("#FFE3EC"), Hex("#FFF6D9"));
        c.Hills(0.55f, 0.04f, 1.2f, 1f, Hex("#A8E6A1"));
        c.Hills(0.7f, 0.03f, 1.8f, 2.5f, Hex("#7ACB7F"));
        var rng = new Random(3);
        string[] petals = { "#FF8FB1", "#FFD166", "#B197FC", "#FFFFFF", "#FF6B6B" };
        for (var i = 0; i < 22; i++)
        {
            var p = new Vector2(0.04f + 0.92f * (float)rng.NextDouble(), 0.62f + 0.34f * (float)rng.NextDouble());
            // Flowers grow toward the viewer: at y 0.62 the size is 0.019, and at the lowest y of
            // 0.96 it is 0.036.
            Scenery.Flower(c, p, 0.018f + 0.02f * (p.Y - 0.6f) * 2.5f, Hex(petals[i % petals.Length]), Hex("#FFB703"));
        }
        Scenery.Cloud(c, new Vector2(0.7f, 0.2f), 0.06f, Hex("#FFFFFF", 0.9f));
        return c;
    }

    private static Canvas RainbowSky()
    {
        var c = Board();
        c.VerticalGradient(Hex("#9ADCFF"), Hex("#FFF0F5"));
        // The centre lies below the bottom edge, so only the upper arc shows, with its top at y
        // 1.05 - 0.78 = 0.27.
        Scenery.Rainbow(c, new Vector2(0.5f, 1.05f), 0.78f, 0.045f, 0.85f);
        Scenery.Cloud(c, new Vector2(0.15f, 0.9f), 0.1f, Hex("#FFFFFF"));
        Scenery.Cloud(c, new Vector2(0.87f, 0.92f), 0.1f, Hex("#FFFFFF"));
        Scenery.Cloud(c, new Vector2(0.5f, 0.18f), 0.05f, Hex("#FFFFFF", 0.9f));
        return c;
    }

    private static Canvas Meadow()
    {
        var c = Face();
        c.VerticalGradient(Hex("#B8F0A8"), Hex("#5BBF5F"));
        c.Hills(0.45f, 0.08f, 1.5f, 0.3f, Hex("#7FD36E"));
        c.Hills(0.7f, 0.06f, 2.5f, 1.9f, Hex("#4FAE55"));
        var rng = new Random(1);
        for (var i = 0; i < 16; i++)
            Scenery.Flower(c, new Vector2((float)rng.NextDouble(), 0.55f + 0.4f * (float)rng.NextDouble()), 0.035f,
                Hex(i % 2 == 0 ? "#FFFFFF" : "#FFE066"), Hex("#FFB703"));
        return c;
    }

    private static Canvas Sunset()
    {
        var c = Face();
        c.VerticalGradient(Hex("#FFB36B"), Hex("#E8547A"));
        c.Glow(new Vector2(0.5f, 0.62f), 0.6f, Hex("#FFE29A", 0.7f));
        // The sun spans y 0.4 to 0.84. The next hill line passes x 0.5 at about y 0.63, so it
        // hides the lower half and the sun looks half set.
        c.Disc(new Vector2(0.5f, 0.62f), 0.22f, Hex("#FFD56B"));
        c.Hills(0.7f, 0.07f, 1.3f, 0.8f, Hex("#B23A6F"));
        c.Hills(0.85f, 0.05f, 2.1f, 2.4f, Hex("#7A2460"));
        return c;
    }

    private static Canvas Ocean()
    {
        var c = Face();
        c.VerticalGradient(Hex("#7FDBFF"), Hex("#1971C2"));
        Scenery.Waves(c, 0.2f, 6, Hex("#A5ECFF", 0.8f), Hex("#1C5FA8", 0.9f));
        Scenery.Bubbles(c, 14, 9, Hex("#E6FBFF", 0.8f));
        return c;
    }

    private static Canvas Blossom()
    {
        var c = Face();
        c.VerticalGradient(Hex("#FFE0EB"), Hex("#FFB3CC"));
        var rng = new Random(4);
        for (var i = 0; i < 26; i++)
        {
            var p = new Vector2((float)rng.NextDouble(), (float)rng.NextDouble());
            // Each flower uses three draws in the order x, y, size, and the size falls between
            // 0.04 and 0.08.
            Scenery.Flower(c, p, 0.04f + 0.04f * (float)rng.NextDouble(), Hex(i % 3 == 0 ? "#FFFFFF" : "#FF8FB1", 0.9f), Hex("#FFD6E5"));
        }
        return c;
    }

    private static Canvas Night()
    {
        var c = Face();
        c.VerticalGradient(Hex("#1B1F5E"), Hex("#3B2C7A"));
        Scenery.Stars(c, 45, 1f, 21, Hex("#FFF8D6"));
        Crescent(c, new Vector2(0.85f, 0.35f), 0.16f, new Vector2(0.025f, -0.05f), Hex("#FFF1C1"));
        return c;
    }

    private static Canvas Desert()
    {
        var c = Face();
        c.VerticalGradient(Hex("#FFE8A8"), Hex("#F2A65A"));
        c.Disc(new Vector2(0.2f, 0.3f), 0.14f, Hex("#FFF4D0"));
        c.Hills(0.5f, 0.1f, 0.9f, 0.5f, Hex("#F6C177"));
        c.Hills(0.72f, 0.08f, 1.4f, 2.2f, Hex("#E59A4F"));
        c.Hills(0.9f, 0.05f, 2f, 4f, Hex("#C97B3C"));
        return c;
    }

    private static Canvas Candy()
    {
        var c = Face();
        string[] stripes = { "#FF8FB1", "#FFFFFF", "#8CE0FF", "#FFFFFF", "#FFE066", "#FFFFFF" };
        c.Shade((p, _) =>
        {
            // Stretching x to heights makes the stripes run at 45 degrees. Across a face t goes
            // from 0 to about 11, and each whole number is one stripe.
            var t = (p.X * c.width / c.height + p.Y) * 3f;
            var i = (int)MathF.Floor(t);
            // The double remainder keeps the index in range even for a negative i: -1 gives 5,
            // where a plain % would give -1.
            return Hex(stripes[((i % stripes.Length) + stripes.Length) % stripes.Length]);
        });
        var rng = new Random(6);
        for (var i = 0; i < 10; i++)
        {
            var p = new Vector2((float)rng.NextDouble(), 0.2f + 0.6f * (float)rng.NextDouble());
            c.Disc(p, 0.07f, Hex("#FFFFFF", 0.9f));
            // Doubling i lands on entries 0, 2 and 4, which hold the colours, so the middle of a
            // dot is never white. The larger disc beneath shows as a white rim 0.02 wide.
            c.Disc(p, 0.05f, Hex(stripes[(i * 2) % stripes.Length]));
        }
        return c;
    }
}
