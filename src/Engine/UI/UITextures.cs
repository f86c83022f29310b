using FuseDrop.Engine.Assets;
using Raylib_cs;

namespace FuseDrop.Engine.UI;

/// <summary>
/// The texture loader sprites use once a window exists: generated pictures first, then image files,
/// both with mipmaps so icons stay smooth well below their drawn size. A loader set earlier by another
/// drawing layer still serves the files. Window host only.
/// </summary>
internal static class UITextures
{
    private static bool _installed;

    public static void Install()
    {
        if (_installed) return;
        _installed = true;
        var files = SpriteTextures.Loader;
        SpriteTextures.Loader = path =>
        {
            Texture2D t;
            if (!GeneratedSprites.TryUpload(path, out t)) t = files != null ? files(path) : Raylib.LoadTexture(path);
            Raylib.GenTextureMipmaps(ref t);
            Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
            return t;
        };
        SpriteTextures.Unloader ??= Raylib.UnloadTexture;
    }

    public static void Reset() => _installed = false;
}
