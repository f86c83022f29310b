using Raylib_cs;
using static FuseDrop.Core.Palette;
using static FuseDrop.Content.UIBuilder;

namespace FuseDrop.Content;

/// <summary>The pieces every panel layout shares: the dimmed screen, the card, titles and localised labels.</summary>
public static class PanelLayout
{
    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// A full-screen panel under the canvas: a rectangle that catches every touch, with a dim unless
    /// <paramref name="dim"/> is off. The dim reaches far past the design area, so it covers the whole window
    /// whatever its shape, and catches the touches there too.
    /// </summary>
    public static RectTransform Screen(Transform canvas, string name, bool dim = true)
    {
        var rt = Stretch(canvas, name);
        // The player's UI size enlarges the panel as far as its cards still fit the window.
        rt.scalesWithUI = true;
        Image(rt, null, new Color(0, 0, 0, 0), raycast: true);
        if (dim) Image(Rect(rt.transform, "Dim", Middle, Vector2.Zero, UISystem.designSize * 4f), null, Dim, raycast: true);
        return rt;
    }

    /// <summary>What a card keeps clear of the window's edges when the UI size grows.</summary>
    public const float CARD_MARGIN = 24f;

    /// <summary>A rounded card centred at <paramref name="position"/>; the panel it lies on grows with the UI size only as far as it fits.</summary>
    public static RectTransform CardAt(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var rt = Rect(parent, name, Middle, position, size);
        Frame(rt, UIArt.panel, UIArt.PanelBorder, Card);
        Hold(parent, new Vector2(MathF.Abs(position.X), MathF.Abs(position.Y)) * 2f + size);
        return rt;
    }

    /// <summary>Makes the panel that scales with the UI above <paramref name="t"/> hold <paramref name="size"/> (about its middle) and a margin.</summary>
    public static void Hold(Transform t, Vector2 size)
    {
        for (var p = t; p != null; p = p.parent)
        {
            if (p.gameObject.GetComponent<RectTransform>() is not { scalesWithUI: true } panel) continue;
            panel.leastSize = Vector2.Max(panel.leastSize, size + new Vector2(2f * CARD_MARGIN));
            return;
        }
    }

    /// <summary>A card with a localised title across its top edge.</summary>
    public static RectTransform TitledCard(Transform parent, string name, Vector2 position, Vector2 size, string titleKey)
    {
        var card = CardAt(parent, name, position, size);
        LocalizedLabel(Rect(card.transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(800f, 100f)), titleKey, 68, Ink);
        return card;
    }

    /// <summary>A label whose text comes from the language tables.</summary>
    public static Text Localized(Transform parent, string name, string key, Vector2 position, Vector2 size, int fontSize, Color color)
        => LocalizedLabel(Rect(parent, name, Middle, position, size), key, fontSize, color);

    /// <summary>A plain label centred at <paramref name="position"/>.</summary>
    public static Text Plain(Transform parent, string name, string text, Vector2 position, Vector2 size, int fontSize, Color color)
        => Label(Rect(parent, name, Middle, position, size), text, fontSize, color);

    /// <summary>A button with a localised caption.</summary>
    public static Button LocalizedButton(Transform parent, string name, string key, Vector2 position, Vector2 size, Color color)
    {
        var button = Button(parent, name, Middle, position, size, color);
        Localized(button.transform, "Text", key, Vector2.Zero, size, (int)(size.Y * 0.36f), Color.White);
        return button;
    }

    public static CanvasGroup Group(GameObject go) => go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();

    /// <summary>A coin icon with an amount beside it, as one centred row.</summary>
    public static void CoinRow(Transform parent, string textName, Vector2 position, int fontSize)
    {
        Icon(parent, "Coin", Middle, position + new Vector2(-fontSize * 1.2f, 0f), new Vector2(fontSize * 1.1f, fontSize * 1.1f), UIArt.coin);
        Plain(parent, textName, "+0", position + new Vector2(fontSize * 0.8f, 0f), new Vector2(fontSize * 3.4f, fontSize * 1.3f), fontSize, Color.White);
    }
}
