using Raylib_cs;

namespace FuseDrop.Content;

/// <summary>What the shop's grid items share: a card that is the item's button, and a lock over a locked one.</summary>
internal static class ShopItemParts
{
    public static readonly Vector2 IconSize = new(200f, 200f);

    /// <summary>The card root; its frame greys out while the button is not interactable.</summary>
    public static GameObject Card(string name, bool button)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(280f, 300f);
        UIBuilder.Frame(rt, UIArt.panel, UIArt.PanelBorder, new Color(255, 250, 244, 255)).pixelsPerUnitMultiplier = 1.6f;
        if (button) go.AddComponent<Button>().disabledColor = new Color(170, 165, 175, 255);
        return go;
    }

    public static Image Icon(Transform card, string name, Vector2 position)
    {
        var rt = UIBuilder.Rect(card, name, new Vector2(0.5f, 0.5f), position, IconSize);
        var image = UIBuilder.Image(rt, null, Color.White);
        image.preserveAspect = true;
        return image;
    }

    public static void Lock(Transform card)
    {
        var rt = UIBuilder.Rect(card, "lockImg", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190f, 190f));
        UIBuilder.Image(rt, UIArt.circle, new Color(120, 110, 130, 90));
        UIBuilder.Icon(rt.transform, "Lock", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f), UIArt.lockIcon);
    }
}
