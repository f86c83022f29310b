using FuseDrop.Data;

namespace FuseDrop.Shop;

/// <summary>The coin ball-skin tab; every locked skin shows the price of the next one, which rises with each bought.</summary>
public sealed class BallViewPanel : SphereSkinViewPanel
{
    public override int type => 0;

    protected override List<SphereSkinDataTableItem> Records => SphereSkinTableDataMgr.Instance.coinSkinDataList;

    public override UnlockRule LockedRule => CoinRule(ShopManager.Instance.GetSpherePrice());
}
