using FuseDrop.Shop;
using Raylib_cs;

namespace FuseDrop.Content;

/// <summary>A prop's card: its icon and how many the player holds. Not a button.</summary>
public static class PropUIItemTemplate
{
    public static GameObject Build()
    {
        var go = ShopItemParts.Card(PropUIItem.TEMPLATE, button: false);
        ShopItemParts.Icon(go.transform, "Image", new Vector2(0f, 30f));
        var num = UIBuilder.Rect(go.transform, "NumText", new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(240f, 70f));
        UIBuilder.Label(num, "x0", 52, Palette.Ink);
        go.AddComponent<PropUIItem>();
        return go;
    }
}
