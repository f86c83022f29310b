using System.Numerics;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Assets;
using Raylib_cs;

namespace FuseDrop.Engine.UI;

/// <summary>
/// Emits UI quads straight into Raylib's batch: every corner goes through the item's matrix, so rotated
/// and scaled elements come out exact. Window host only.
/// </summary>
internal static class UIRenderer
{
    public static Color Multiply(Color a, Color b, float alpha)
        => new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255),
            (byte)Math.Clamp((int)(a.A * b.A / 255 * alpha + 0.5f), 0, 255));

    /// <summary>The whole sprite, or the white texel for a plain colour.</summary>
    public static Rectangle Whole(Sprite? sprite)
        => sprite == null ? new Rectangle(0, 0, 1, 1) : new Rectangle(sprite.rect.X, sprite.rect.Y, sprite.rect.Width, sprite.rect.Height);

    /// <summary>Draws <paramref name="part"/> (own space) with the texture region <paramref name="uv"/> (pixels, top-left origin).</summary>
    public static void Rect(in UIDrawItem item, in UIRect part, Sprite? sprite, Rectangle uv, Color color)
    {
        uint tex;
        float tw, th;
        if (sprite == null)
        {
            tex = Rlgl.GetTextureIdDefault();
            tw = th = 1f;
        }
        else
        {
            tex = sprite.texture.Id;
            if (tex == 0) return;
            tw = sprite.textureWidth;
            th = sprite.textureHeight;
        }
        Quad(item.world, part, tex, uv.X / tw, uv.Y / th, (uv.X + uv.Width) / tw, (uv.Y + uv.Height) / th, color);
    }

    /// <summary>One textured quad: <paramref name="part"/> in the space <paramref name="world"/> maps to window pixels.</summary>
    public static void Quad(in Matrix3x2 world, in UIRect part, uint texture, float u0, float v0, float u1, float v1, Color c)
        => Corners(world, new Vector2(part.min.X, part.max.Y), part.min, new Vector2(part.max.X, part.min.Y), part.max, texture, u0, v0, u1, v1, c);

    /// <summary>A plain straight stroke of <paramref name="width"/> from <paramref name="a"/> to <paramref name="b"/> (own space).</summary>
    public static void Line(in Matrix3x2 world, Vector2 a, Vector2 b, float width, Color c)
    {
        var along = b - a;
        var length = along.Length();
        if (length <= 0f) return;
        var side = new Vector2(-along.Y, along.X) * (width * 0.5f / length);
        Corners(world, a + side, a - side, b - side, b + side, Rlgl.GetTextureIdDefault(), 0f, 0f, 1f, 1f, c);
    }

    private static void Corners(in Matrix3x2 world, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight,
        uint texture, float u0, float v0, float u1, float v1, Color c)
    {
        var h = (float)Screen.height;
        var tl = Vector2.Transform(topLeft, world);
        var bl = Vector2.Transform(bottomLeft, world);
        var br = Vector2.Transform(bottomRight, world);
        var tr = Vector2.Transform(topRight, world);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rendering.RenderStats.Quad(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(tl.X, h - tl.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(bl.X, h - bl.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(br.X, h - br.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(tr.X, h - tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Restricts drawing to a window-pixel rectangle (y up), or lifts the restriction.</summary>
    public static void SetClip(bool on, in UIRect clip)
    {
        Rlgl.DrawRenderBatchActive();
        Rendering.RenderStats.Flush();
        if (!on)
        {
            Raylib.EndScissorMode();
            return;
        }
        var x = (int)MathF.Floor(clip.min.X);
        var top = (int)MathF.Floor(Screen.height - clip.max.Y);
        Raylib.BeginScissorMode(x, top, (int)MathF.Ceiling(clip.width), (int)MathF.Ceiling(clip.height));
    }
}
