using FuseDrop.Shop;

namespace FuseDrop.Content;

/// <summary>A background skin's card: its icon, or a lock until it is owned.</summary>
public static class SkinUIItemTemplate
{
    public static GameObject Build()
    {
        var go = ShopItemParts.Card(SkinUIItem.TEMPLATE, button: true);
        ShopItemParts.Icon(go.transform, "icon", Vector2.Zero);
        ShopItemParts.Lock(go.transform);
        go.AddComponent<SkinUIItem>();
        return go;
    }
}
