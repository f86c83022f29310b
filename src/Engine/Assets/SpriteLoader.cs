using System.Drawing;
using System.Numerics;
using System.Text.Json;
using FuseDrop.Engine.Logging;

namespace FuseDrop.Engine.Assets;

/// <summary>
/// Finds sprites under a resource path. An atlas is either a folder of PNG files (one sprite per file,
/// named after it) or a PNG with a JSON sprite map beside it of the same name:
/// <c>{"sprites":[{"name":"a","x":0,"y":0,"w":64,"h":64,"pivotX":0.5,"pivotY":0.5}]}</c>.
/// </summary>
public static class SpriteLoader
{

    /// <summary>Every sprite of the atlas at <paramref name="atlasPath"/> in a stable order; empty when there is none.</summary>
    public static List<Sprite> LoadAll(string atlasPath)
    {
        var sprites = new List<Sprite>();
        if (string.IsNullOrEmpty(atlasPath) || atlasPath.Contains("..")) return sprites;
        var folder = Path.Combine(Resources.Root, atlasPath.Replace('/', Path.DirectorySeparatorChar));
        if (Directory.Exists(folder))
        {
            // Filtered here rather than by a "*.png" pattern, which Windows also matches against short 8.3 names.
            var files = Array.FindAll(Directory.GetFiles(folder), f => Path.GetExtension(f).Equals(".png", StringComparison.OrdinalIgnoreCase));
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
                if (Whole(Path.GetFileNameWithoutExtension(file), file, new Vector2(0.5f, 0.5f)) is { } sprite) sprites.Add(sprite);
            return sprites;
        }
        var map = folder + ".json";
        var image = folder + ".png";
        if (File.Exists(map) && File.Exists(image)) ReadSheet(map, image, sprites);
        return sprites;
    }

    /// <summary>A sprite covering a whole image file, or null when the file is not a readable PNG.</summary>
    public static Sprite? Whole(string name, string imagePath, Vector2 pivot)
    {
        if (!PngInfo.TryReadSize(imagePath, out var w, out var h)) return null;
        return new Sprite(name, imagePath, w, h, new Rectangle(0, 0, w, h), pivot);
    }

    private static void ReadSheet(string mapPath, string imagePath, List<Sprite> sprites)
    {
        if (!PngInfo.TryReadSize(imagePath, out var width, out var height))
        {
            Log.Error($"Sprite sheet {imagePath} is not a readable PNG.");
            return;
        }
        SheetMap? map;
        try
        {
            map = JsonSerializer.Deserialize(File.ReadAllText(mapPath), AssetsJson.Default.SheetMap);
        }
        catch (JsonException e)
        {
            Log.Error($"Sprite map {mapPath} cannot be read: {e.Message}");
            return;
        }
        foreach (var s in map?.sprites ?? [])
        {
            var rect = new Rectangle(s.x, s.y, s.w, s.h);
            if (string.IsNullOrEmpty(s.name) || s.w <= 0 || s.h <= 0 || !new Rectangle(0, 0, width, height).Contains(rect))
            {
                Log.Error($"Sprite map {mapPath}: sprite '{s.name}' lies outside the {width}x{height} image; skipped.");
                continue;
            }
            sprites.Add(new Sprite(s.name, imagePath, width, height, rect, new Vector2(s.pivotX, s.pivotY)));
        }
    }

    internal sealed class SheetMap
    {
        public List<SheetSprite>? sprites { get; set; }
    }

    internal sealed class SheetSprite
    {
        public string name { get; set; } = "";
        public int x { get; set; }
        public int y { get; set; }
        public int w { get; set; }
        public int h { get; set; }
        public float pivotX { get; set; } = 0.5f;
        public float pivotY { get; set; } = 0.5f;
    }
}
