using FuseDrop.Data;
using FuseDrop.Player;

namespace FuseDrop.Shop;

/// <summary>One prop in the shop's grid with its name and how many the player holds; it follows every change of that count.</summary>
public sealed class PropUIItem : Component, IShopCell
{
    public const string TEMPLATE = "PropUIItem";

    private Image icon = null!;
    public Text numText { get; private set; } = null!;
    public Text nameText { get; private set; } = null!;
    private LocalizedText nameLabel = null!;
    private int prodId;

    public void Init()
    {
        icon = transform.Require<Image>("Image");
        numText = transform.Require<Text>("NumText");
        nameText = transform.Require<Text>("Name");
        nameLabel = transform.Require<LocalizedText>("Name");
        Listen(PlayerManager.Instance, (s, h) => s.PropNumChangedEvent += h, (s, h) => s.PropNumChangedEvent -= h, OnPropNumChanged);
    }

    public void SetItemData(PropDataTableItem record, string nameKey)
    {
        prodId = record.id;
        icon.sprite = GameTools.GetTexture2Sprite(record.shopIcon);
        if (nameLabel.key != nameKey) nameLabel.key = nameKey;
        numText.text = "x" + PlayerManager.Instance.GetPropNum(prodId);
    }

    public void OnPropNumChanged(int propId, int num)
    {
        if (propId == prodId) numText.text = "x" + num;
    }
}
