using FuseDrop.Shop;
using Raylib_cs;

namespace FuseDrop.Content;

/// <summary>A prop's card: its picture, name and how many the player holds. Not a button.</summary>
public static class PropUIItemTemplate
{
    public static GameObject Build()
    {
        var go = ShopItemParts.Card(PropUIItem.TEMPLATE, button: false);
        ShopItemParts.Picture(go.transform, "Image");
        ShopItemParts.Name(go.transform);
        var num = UIBuilder.Rect(go.transform, "NumText", new Vector2(0.5f, 0.5f), new Vector2(0f, -106f), new Vector2(240f, 64f));
        UIBuilder.Label(num, "x0", 46, Palette.Ink);
        go.AddComponent<PropUIItem>();
        return go;
    }
}
