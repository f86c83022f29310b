/*
 * Supplies the base panel with the box skin records and kind 2, matching ShopManager's numbering.
 */
using FuseDrop.Data;

namespace FuseDrop.Shop;

/// <summary>The gift-box ball-skin tab.</summary>
public sealed class BoxBallView : SphereSkinViewPanel
{
    public override int type => 2;

    protected override List<SphereSkinDataTableItem> Records => SphereSkinTableDataMgr.Instance.boxSkinDataList;
}
