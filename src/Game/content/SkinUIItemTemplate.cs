using FuseDrop.Shop;

namespace FuseDrop.Content;

/// <summary>A background skin's card: its picture and name; until it is owned, dimmed under a lock with its price.</summary>
public static class SkinUIItemTemplate
{
    public static GameObject Build()
    {
        var go = ShopItemParts.Card(SkinUIItem.TEMPLATE, button: true);
        ShopItemParts.Picture(go.transform, "icon");
        ShopItemParts.Lock(go.transform);
        ShopItemParts.Name(go.transform);
        ShopItemParts.Rule(go.transform);
        go.AddComponent<SkinUIItem>();
        return go;
    }
}
