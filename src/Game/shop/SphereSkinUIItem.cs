using FuseDrop.Data;
using FuseDrop.Player;

namespace FuseDrop.Shop;

/// <summary>One ball skin in a shop grid.</summary>
public sealed class SphereSkinUIItem : SkinCell
{
    public const string TEMPLATE = "SphereSkinUIItem";

    public Sprite? imgSprite { get; private set; }

    protected override int WornSkin => PlayerManager.Instance.GetSphereCurrentSkin();

    protected override void Wear() => PlayerManager.Instance.SetCurrentSphereSkin(skinId);

    protected override void MarkSelected() => ShopManager.Instance.SelectSpherePos(transform);

    protected override void ListenForUnlock()
        => Listen(ShopManager.Instance, (s, h) => s.OnSphereSkinUnLock += h, (s, h) => s.OnSphereSkinUnLock -= h, OnUnLock);

    public void SetItemData(SphereSkinDataTableItem record, string nameKey, Sprite? picture, UnlockRule rule)
    {
        imgSprite = picture;
        Show(record.id, imgSprite, PlayerManager.Instance.GetAllSphereSkin().Contains(record.id), nameKey, rule);
    }

    /// <summary>
    /// The shop has already added the skin. It takes the marker only when the unlock also wore it: a gift box
    /// opened elsewhere leaves the worn skin as it is.
    /// </summary>
    public void OnUnLock(int type, int id)
    {
        if (id != skinId) return;
        if (id == WornSkin) MarkSelected();
        ShowOwned(true);
    }
}
