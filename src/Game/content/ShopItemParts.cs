using Raylib_cs;

namespace FuseDrop.Content;

/// <summary>
/// What the shop's grid items share: a card that is the item's button, a picture at the top, a name under it,
/// and for a locked skin a small lock on the picture and the line that says what unlocks it.
/// </summary>
internal static class ShopItemParts
{
    /// <summary>Every shop card's size, which the grids lay out.</summary>
    public static readonly Vector2 CardSize = new(280f, 340f);

    private static readonly Vector2 PictureSize = new(164f, 164f);
    private static readonly Vector2 PicturePosition = new(0f, 70f);

    /// <summary>The card root; its frame greys out while the button is not interactable.</summary>
    public static GameObject Card(string name, bool button)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = CardSize;
        UIBuilder.Frame(rt, UIArt.panel, UIArt.PanelBorder, new Color(255, 250, 244, 255)).pixelsPerUnitMultiplier = 1.6f;
        // Light enough that a locked card's name and unlock line still read well on it.
        if (button) go.AddComponent<Button>().disabledColor = new Color(214, 206, 214, 255);
        return go;
    }

    public static Image Picture(Transform card, string name)
    {
        var rt = UIBuilder.Rect(card, name, new Vector2(0.5f, 0.5f), PicturePosition, PictureSize);
        var image = UIBuilder.Image(rt, null, Color.White);
        image.preserveAspect = true;
        return image;
    }

    /// <summary>The name under the picture, filled in from the language tables when the cell is bound.</summary>
    public static void Name(Transform card)
    {
        var rt = UIBuilder.Rect(card, "Name", new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(264f, 46f));
        UIBuilder.LocalizedLabel(rt, "", 32, Palette.Ink);
    }

    /// <summary>A small lock on the lower right of the picture, so the dimmed picture itself stays in sight.</summary>
    public static void Lock(Transform card)
    {
        var corner = PicturePosition + new Vector2(PictureSize.X * 0.5f - 24f, -PictureSize.Y * 0.5f + 32f);
        var rt = UIBuilder.Rect(card, "lockImg", new Vector2(0.5f, 0.5f), corner, new Vector2(70f, 70f));
        UIBuilder.Image(rt, UIArt.circle, new Color(92, 64, 70, 210));
        UIBuilder.Icon(rt.transform, "Lock", new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), new Vector2(46f, 46f), UIArt.lockIcon);
    }

    /// <summary>What unlocks a locked skin: a price, or how it is earned, up to three short lines.</summary>
    public static void Rule(Transform card)
    {
        var rt = UIBuilder.Rect(card, "Rule", new Vector2(0.5f, 0.5f), new Vector2(0f, -114f), new Vector2(256f, 100f));
        UIBuilder.LocalizedLabel(rt, "", 27, new Color(128, 70, 62, 255));
    }
}
