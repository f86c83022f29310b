using System.Numerics;
using FuseDrop.Engine.Assets;
using Raylib_cs;

namespace FuseDrop.Engine.UI;

/// <summary>A sprite, or a plain colour when it has none, drawn simple, sliced or filled.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? sprite { get; set; }
    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 fills from the left (or bottom), 1 from the right (or top).</summary>
    public int fillOrigin { get; set; }

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle (simple images).</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Slice borders of the sprite in pixels: left, bottom, right, top (sliced images).</summary>
    public Vector4 border { get; set; }

    /// <summary>Scales slice borders down (2 = borders half as wide in design units).</summary>
    public float pixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(sprite.rect.Width, sprite.rect.Height);
    }

    internal override void Draw(in UIDrawItem item)
    {
        var c = FinalColor(item.alpha);
        if (c.A == 0) return;
        var r = item.rect;
        switch (type)
        {
            case ImageType.Sliced when sprite != null && border != Vector4.Zero:
                DrawSliced(item, r, c);
                break;
            case ImageType.Filled:
                DrawFilled(item, r, c);
                break;
            default:
                if (preserveAspect && sprite != null) r = FitAspect(r, new Vector2(sprite.rect.Width, sprite.rect.Height));
                UIRenderer.Rect(item, r, sprite, UIRenderer.Whole(sprite), c);
                break;
        }
        var edge = ThemeBorder();
        if (edge > 0f) DrawBorder(item, item.rect, edge, UIRenderer.Multiply(UITheme.borderColor, Color.White, item.alpha));
    }

    private static void DrawBorder(in UIDrawItem item, UIRect r, float w, Color c)
    {
        var uv = UIRenderer.Whole(null);
        UIRenderer.Rect(item, new UIRect(r.min, new Vector2(r.width, w)), null, uv, c);
        UIRenderer.Rect(item, new UIRect(new Vector2(r.min.X, r.max.Y - w), new Vector2(r.width, w)), null, uv, c);
        UIRenderer.Rect(item, new UIRect(new Vector2(r.min.X, r.min.Y + w), new Vector2(w, r.height - 2f * w)), null, uv, c);
        UIRenderer.Rect(item, new UIRect(new Vector2(r.max.X - w, r.min.Y + w), new Vector2(w, r.height - 2f * w)), null, uv, c);
    }

    private void DrawFilled(in UIDrawItem item, UIRect r, Color c)
    {
        if (_fillAmount <= 0f) return;
        var uv = UIRenderer.Whole(sprite);
        UIRect part;
        if (fillMethod == FillMethod.Horizontal)
        {
            var w = r.width * _fillAmount;
            var uw = uv.Width * _fillAmount;
            if (fillOrigin == 0)
            {
                part = new UIRect(r.min, new Vector2(w, r.height));
                uv = new Rectangle(uv.X, uv.Y, uw, uv.Height);
            }
            else
            {
                part = new UIRect(new Vector2(r.max.X - w, r.min.Y), new Vector2(w, r.height));
                uv = new Rectangle(uv.X + uv.Width - uw, uv.Y, uw, uv.Height);
            }
        }
        else
        {
            var h = r.height * _fillAmount;
            var uh = uv.Height * _fillAmount;
            // Texture rows run top-down, the rectangle bottom-up.
            if (fillOrigin == 0)
            {
                part = new UIRect(r.min, new Vector2(r.width, h));
                uv = new Rectangle(uv.X, uv.Y + uv.Height - uh, uv.Width, uh);
            }
            else
            {
                part = new UIRect(new Vector2(r.min.X, r.max.Y - h), new Vector2(r.width, h));
                uv = new Rectangle(uv.X, uv.Y, uv.Width, uh);
            }
        }
        UIRenderer.Rect(item, part, sprite, uv, c);
    }

    private void DrawSliced(in UIDrawItem item, UIRect r, Color c)
    {
        var s = sprite!;
        var sb = border;
        var b = sb / Math.Max(0.01f, pixelsPerUnitMultiplier);
        // Borders shrink together when the rectangle is smaller than they are.
        var fx = b.X + b.Z > r.width ? r.width / (b.X + b.Z) : 1f;
        var fy = b.Y + b.W > r.height ? r.height / (b.Y + b.W) : 1f;
        float l = b.X * fx, rr = b.Z * fx, bo = b.Y * fy, t = b.W * fy;
        Span<float> xs = stackalloc float[] { r.min.X, r.min.X + l, r.max.X - rr, r.max.X };
        Span<float> ys = stackalloc float[] { r.min.Y, r.min.Y + bo, r.max.Y - t, r.max.Y };
        var src = s.rect;
        Span<float> us = stackalloc float[] { src.X, src.X + sb.X, src.X + src.Width - sb.Z, src.X + src.Width };
        // Texture v grows downwards: the bottom of the rectangle is the bottom of the source.
        Span<float> vs = stackalloc float[] { src.Y + src.Height, src.Y + src.Height - sb.Y, src.Y + sb.W, src.Y };
        for (var iy = 0; iy < 3; iy++)
        for (var ix = 0; ix < 3; ix++)
        {
            var w = xs[ix + 1] - xs[ix];
            var h = ys[iy + 1] - ys[iy];
            if (w <= 0f || h <= 0f) continue;
            var part = new UIRect(new Vector2(xs[ix], ys[iy]), new Vector2(w, h));
            var uv = new Rectangle(us[ix], vs[iy + 1], us[ix + 1] - us[ix], vs[iy] - vs[iy + 1]);
            UIRenderer.Rect(item, part, s, uv, c);
        }
    }

    private static UIRect FitAspect(UIRect r, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0f || spriteSize.Y <= 0f) return r;
        var scale = MathF.Min(r.width / spriteSize.X, r.height / spriteSize.Y);
        var size = spriteSize * scale;
        return new UIRect(r.center - size * 0.5f, size);
    }
}
