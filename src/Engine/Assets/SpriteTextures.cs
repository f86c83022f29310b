using Raylib_cs;

namespace FuseDrop.Engine.Assets;

/// <summary>
/// GPU textures of sprite images, created on first use through <see cref="Loader"/>, one per file.
/// The drawing layer sets the loader once a window (and its GL context) exists. Main thread only.
/// </summary>
public static class SpriteTextures
{
    private static readonly Dictionary<string, Texture2D> Loaded = new();

    /// <summary>Turns an image file into a texture; null until a window sets it.</summary>
    public static Func<string, Texture2D>? Loader { get; set; }

    /// <summary>Frees a texture; called for each one by <see cref="UnloadAll"/>.</summary>
    public static Action<Texture2D>? Unloader { get; set; }

    public static Texture2D Get(string imagePath)
    {
        if (Loaded.TryGetValue(imagePath, out var texture)) return texture;
        var loader = Loader ?? throw new InvalidOperationException("Sprite textures need a window: no texture loader is set.");
        texture = loader(imagePath);
        Loaded[imagePath] = texture;
        return texture;
    }

    public static void UnloadAll()
    {
        if (Unloader != null)
            foreach (var texture in Loaded.Values) Unloader(texture);
        Loaded.Clear();
    }
}
