using System.Drawing;
using System.Numerics;

namespace FuseDrop.Engine.Assets;

/// <summary>
/// A named picture: a rectangle of an image file. Holds no GPU texture of its own; <see cref="texture"/>
/// asks <see cref="SpriteTextures"/> on first use, so sprites can be loaded and tested without a window.
/// </summary>
public sealed class Sprite(string name, string texturePath, int textureWidth, int textureHeight, Rectangle rect, Vector2 pivot)
{
    public string name { get; } = name;

    /// <summary>The image file on disk.</summary>
    public string texturePath { get; } = texturePath;

    public int textureWidth { get; } = textureWidth;
    public int textureHeight { get; } = textureHeight;

    /// <summary>The sprite's pixels in the image, measured from its top-left corner.</summary>
    public Rectangle rect { get; } = rect;

    /// <summary>The sprite's anchor as a fraction of its size, from its lower-left corner (0.5, 0.5 is the centre).</summary>
    public Vector2 pivot { get; } = pivot;

    /// <summary>The GPU texture of the whole image; needs a window (see <see cref="SpriteTextures.Loader"/>).</summary>
    public Raylib_cs.Texture2D texture => SpriteTextures.Get(texturePath);

    public override string ToString() => $"{name} ({texturePath} {rect.X},{rect.Y} {rect.Width}x{rect.Height})";
}
