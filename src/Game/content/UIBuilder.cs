using Raylib_cs;

namespace FuseDrop.Content;

/// <summary>Small builders for UI layouts made in code: positioned rectangles, frames, labels, buttons, bars.</summary>
public static class UIBuilder
{
    /// <summary>A child with a rectangle of <paramref name="size"/> whose pivot sits at <paramref name="position"/> from the anchor.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        var rt = go.AddComponent<RectTransform>();
        rt.SetAnchor(anchor);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A child covering the whole parent.</summary>
    public static RectTransform Stretch(Transform parent, string name)
    {
        var rt = Rect(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        rt.Stretch();
        return rt;
    }

    public static Image Image(RectTransform rt, Sprite? sprite, Color color, bool raycast = false)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        image.raycastTarget = raycast;
        return image;
    }

    /// <summary>A picture that keeps its proportions, white unless <paramref name="tint"/> is given.</summary>
    public static RectTransform Icon(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite, Color? tint = null)
    {
        var rt = Rect(parent, name, anchor, position, size);
        Image(rt, sprite, tint ?? Color.White).preserveAspect = true;
        return rt;
    }

    /// <summary>A sliced rounded frame.</summary>
    public static Image Frame(RectTransform rt, Sprite sprite, Vector4 border, Color color, bool raycast = true)
    {
        var image = Image(rt, sprite, color, raycast);
        image.type = ImageType.Sliced;
        image.border = border;
        return image;
    }

    public static Text Label(RectTransform rt, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        return label;
    }

    /// <summary>A label whose text the language tables fill in from <paramref name="key"/>.</summary>
    public static Text LocalizedLabel(RectTransform rt, string key, int size, Color color)
    {
        var label = Label(rt, "", size, color);
        rt.gameObject.AddComponent<LocalizedText>().key = key;
        return label;
    }

    /// <summary>A rounded button of <paramref name="color"/> with a label, or an icon when <paramref name="icon"/> is given.</summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, string? caption = null, Sprite? icon = null)
    {
        var rt = Rect(parent, name, anchor, position, size);
        Frame(rt, UIArt.button, UIArt.ButtonBorder, color);
        var button = rt.gameObject.AddComponent<Button>();
        if (icon != null)
        {
            var side = MathF.Min(size.X, size.Y) * 0.62f;
            Icon(rt.transform, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(side, side), icon);
        }
        if (caption != null)
        {
            var textRt = Stretch(rt.transform, "Text");
            Label(textRt, caption, (int)(size.Y * 0.4f), Color.White);
        }
        return button;
    }

    /// <summary>A bar: a dark pill with a light fill that the slider stretches.</summary>
    public static Slider Bar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill)
    {
        var rt = Rect(parent, name, anchor, position, size);
        Frame(rt, UIArt.pill, UIArt.PillBorder, new Color(90, 50, 60, 110), raycast: false);
        var area = Stretch(rt.transform, "Fill Area");
        area.Stretch(8f, 8f, 8f, 8f);
        var fillRt = Stretch(area.transform, "Fill");
        Frame(fillRt, UIArt.pill, UIArt.PillBorder, fill, raycast: false).pixelsPerUnitMultiplier = 1.4f;
        var slider = rt.gameObject.AddComponent<Slider>();
        slider.interactable = false;
        slider.fillRect = fillRt;
        slider.Refresh();
        return slider;
    }
}
