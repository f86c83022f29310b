using FuseDrop.Shop;

namespace FuseDrop.Content;

/// <summary>A ball skin's card: its look and name; until it is owned, dimmed under a lock with what unlocks it.</summary>
public static class SphereSkinUIItemTemplate
{
    public static GameObject Build()
    {
        var go = ShopItemParts.Card(SphereSkinUIItem.TEMPLATE, button: true);
        ShopItemParts.Picture(go.transform, "icon");
        ShopItemParts.Lock(go.transform);
        ShopItemParts.Name(go.transform);
        ShopItemParts.Rule(go.transform);
        go.AddComponent<SphereSkinUIItem>();
        return go;
    }
}
