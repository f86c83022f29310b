using Raylib_cs;

namespace FuseDrop.EndToEnd;

/// <summary>Pixels of a saved PNG, read on the CPU (no window needed).</summary>
public sealed class Screenshot
{
    private readonly Color[] _pixels;

    private Screenshot(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public Color this[int x, int y] => _pixels[y * Width + x];

    public static unsafe Screenshot Load(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        try
        {
            if (image.Width == 0) throw new InvalidDataException($"{path} is not a readable image.");
            var colors = Raylib.LoadImageColors(image);
            var pixels = new Color[image.Width * image.Height];
            for (var i = 0; i < pixels.Length; i++) pixels[i] = colors[i];
            Raylib.UnloadImageColors(colors);
            return new Screenshot(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>How many distinct colours appear, after rounding each channel to 16 levels.</summary>
    public int DistinctColours()
    {
        var set = new HashSet<int>();
        foreach (var c in _pixels) set.Add((c.R >> 4) << 8 | (c.G >> 4) << 4 | (c.B >> 4));
        return set.Count;
    }

    /// <summary>
    /// Colour families (3 bits a channel) that fill at least <paramref name="minPixels"/> of the sampled
    /// pixels of the lower container, leaving out the pale glass and posts: a rough count of sphere colours.
    /// </summary>
    public int ContainerColourFamilies(int minPixels = 80)
    {
        var families = new Dictionary<int, int>();
        for (var y = 560; y < 800; y += 2)
        for (var x = 95; x < 445; x += 2)
        {
            var c = this[x, y];
            if (IsPale(c)) continue;
            var key = (c.R >> 5) << 6 | (c.G >> 5) << 3 | (c.B >> 5);
            families[key] = families.GetValueOrDefault(key) + 1;
        }
        var distinct = 0;
        foreach (var n in families.Values)
            if (n >= minPixels) distinct++;
        return distinct;
    }

    /// <summary>The container's glass and posts.</summary>
    public static bool IsPale(Color c) => c.R > 225 && c.G > 215 && c.B > 195;
}
