using FuseDrop.Shop;

namespace FuseDrop.Content;

/// <summary>A ball skin's card: its icon, or a lock until it is owned.</summary>
public static class SphereSkinUIItemTemplate
{
    public static GameObject Build()
    {
        var go = ShopItemParts.Card(SphereSkinUIItem.TEMPLATE, button: true);
        ShopItemParts.Icon(go.transform, "icon", Vector2.Zero);
        ShopItemParts.Lock(go.transform);
        go.AddComponent<SphereSkinUIItem>();
        return go;
    }
}
