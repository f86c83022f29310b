/*
 * Supplies the base panel with the coin skin records and kind 0, matching ShopManager's numbering.
 */
using FuseDrop.Data;

namespace FuseDrop.Shop;

/// <summary>The coin ball-skin tab.</summary>
public sealed class BallViewPanel : SphereSkinViewPanel
{
    public override int type => 0;

    protected override List<SphereSkinDataTableItem> Records => SphereSkinTableDataMgr.Instance.coinSkinDataList;
}
