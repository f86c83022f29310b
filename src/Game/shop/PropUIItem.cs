using System.Diagnostics.CodeAnalysis;
using FuseDrop.Data;
using FuseDrop.Player;

namespace FuseDrop.Shop;

/// <summary>One prop in the shop's grid with how many the player holds; it follows every change of that count.</summary>
public sealed class PropUIItem : Component, IShopCell
{
    public const string TEMPLATE = "PropUIItem";

    private Image icon = null!;
    public Text numText { get; private set; } = null!;
    private int prodId;

    public void Init()
    {
        icon = transform.Require<Image>("Image");
        numText = transform.Require<Text>("NumText");
        Listen(PlayerManager.Instance, (s, h) => s.PropNumChangedEvent += h, (s, h) => s.PropNumChangedEvent -= h, OnPropNumChanged);
    }

    [SuppressMessage("Style", "IDE0060:Remove unused parameter", Justification = "Every shop grid hands its item the record and its place in the grid; this item needs only the record.")]
    public void SetItemData(PropDataTableItem record, int itemIndex, int row, int column)
    {
        prodId = record.id;
        icon.sprite = GameTools.GetTexture2Sprite(record.shopIcon);
        numText.text = "x" + PlayerManager.Instance.GetPropNum(prodId);
    }

    public void OnPropNumChanged(int propId, int num)
    {
        if (propId == prodId) numText.text = "x" + num;
    }
}
