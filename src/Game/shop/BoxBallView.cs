using FuseDrop.Data;

namespace FuseDrop.Shop;

/// <summary>The gift-box ball-skin tab: not for sale, each comes from the gift box of a level pass.</summary>
public sealed class BoxBallView : SphereSkinViewPanel
{
    public override int type => 2;

    protected override List<SphereSkinDataTableItem> Records => SphereSkinTableDataMgr.Instance.boxSkinDataList;

    public override UnlockRule LockedRule => new(UnlockRule.GIFT_BOX);
}
