namespace FuseDrop.Shop;

/// <summary>
/// A skin in a shop grid: its picture and name, and until it is owned the picture dimmed under a small lock
/// with what unlocks it; worn when tapped, and the selection marker sits on the worn one.
/// </summary>
public abstract class SkinCell : Component, IShopCell
{
    /// <summary>The tint of a locked skin's picture: seen, but plainly not yet owned.</summary>
    public static readonly Color LockedTint = new(255, 255, 255, 105);

    public Image iconImg { get; private set; } = null!;
    public int skinId { get; private set; }
    public Button btn { get; private set; } = null!;
    public GameObject lockImg { get; private set; } = null!;
    public Text nameText { get; private set; } = null!;
    public Text ruleText { get; private set; } = null!;
    private LocalizedText nameLabel = null!;
    private LocalizedText ruleLabel = null!;

    /// <summary>The skin of this kind the player wears.</summary>
    protected abstract int WornSkin { get; }

    protected abstract void Wear();

    /// <summary>Moves this grid's selection marker onto this cell.</summary>
    protected abstract void MarkSelected();

    protected abstract void ListenForUnlock();

    public void Init()
    {
        iconImg = transform.Require<Image>("icon");
        lockImg = transform.Require<GameObject>("lockImg");
        nameText = transform.Require<Text>("Name");
        nameLabel = transform.Require<LocalizedText>("Name");
        ruleText = transform.Require<Text>("Rule");
        ruleLabel = transform.Require<LocalizedText>("Rule");
        btn = gameObject.GetComponent<Button>()!;
        btn.onClick.AddListener(SelectSkin);
        ListenForUnlock();
    }

    protected void Show(int id, Sprite? icon, bool owned, string nameKey, UnlockRule rule)
    {
        skinId = id;
        var isCurrent = skinId == WornSkin;
        ShopManager.Instance.SelectActive(transform, isCurrent);
        iconImg.sprite = icon;
        SetKey(nameLabel, nameKey);
        ShowRule(rule);
        if (isCurrent) MarkSelected();
        ShowOwned(owned);
    }

    /// <summary>Sets the unlock line; a cell bound again to the same rule renders nothing anew.</summary>
    public void ShowRule(UnlockRule rule)
    {
        ruleLabel.SetParameter(UnlockRule.PRICE, rule.price);
        SetKey(ruleLabel, rule.key);
    }

    private static void SetKey(LocalizedText label, string key)
    {
        if (label.key != key) label.key = key;
    }

    /// <summary>The tap: wears this skin unless it is worn already.</summary>
    public void SelectSkin()
    {
        if (skinId == WornSkin) return;
        MarkSelected();
        Wear();
    }

    protected void ShowOwned(bool owned)
    {
        btn.interactable = owned;
        lockImg.SetActive(!owned);
        ruleText.gameObject.SetActive(!owned);
        iconImg.color = owned ? Color.White : LockedTint;
    }
}
