using FuseDrop.Data;
using FuseDrop.Engine.Tweening;
using FuseDrop.UI;

namespace FuseDrop.Shop;

/// <summary>
/// Pops up over the shop with the icon of whatever was just unlocked or given, on a slowly turning glow;
/// stays until tapped.
/// </summary>
public sealed class ShopHint : Component, IUIPanel
{
    public const float TURN_SECONDS = 15f;

    public Transform tf { get; private set; } = null!;
    public Image icon { get; private set; } = null!;
    public Tween? tw { get; private set; }
    private Vector3 rot = new(0f, 0f, -360f);

    public void Init()
    {
        Listen(ShopManager.Instance, (s, h) => s.OnShopProp += h, (s, h) => s.OnShopProp -= h, HitProp);
        Listen(ShopManager.Instance, (s, h) => s.OnSkinUnLock += h, (s, h) => s.OnSkinUnLock -= h, HitSkin);
        Listen(ShopManager.Instance, (s, h) => s.OnSphereSkinUnLock += h, (s, h) => s.OnSphereSkinUnLock -= h, HitSphereSkin);
        PointerListener.Get(gameObject).onClick.AddListener(CloseUI);
        tf = transform.Require<Transform>("bg");
        icon = transform.Require<Image>("icon");
    }

    public void HitSkin(int num) => ShowIcon(TableManager.Instance.skinDataTable.GetItemByKey(num)?.icon);

    public void HitProp(int id) => ShowIcon(TableManager.Instance.propDataTable.GetItemByKey(id)?.shopIcon);

    public void HitSphereSkin(int type, int id)
    {
        var record = TableManager.Instance.sphereSkinDataTable.GetItemByKey(id);
        ShowIcon(record == null ? null : record.icon + record.name);
    }

    private void ShowIcon(string? path)
    {
        icon.sprite = GameTools.GetTexture2Sprite(path);
        Show();
    }

    /// <summary>Shows the hint with the icon at its own size; the glow turns once every 15 s for as long as it is up.</summary>
    public void Show()
    {
        icon.SetNativeSize();
        icon.rectTransform.anchoredPosition = Vector2.Zero;
        gameObject.SetActive(true);
        tw?.Kill();
        tf.localRotation = Quaternion.Identity;
        tw = tf.RotateBy(rot, TURN_SECONDS).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    public void CloseUI(GameObject go)
    {
        tw?.Kill();
        tw = null;
        gameObject.SetActive(false);
    }
}
