/*
 * Selects kind 1 and its record list; the base class builds and scrolls the grid.
 */
using FuseDrop.Data;

namespace FuseDrop.Shop;

/// <summary>The video ball-skin tab.</summary>
public sealed class VideoBallView : SphereSkinViewPanel
{
    public override int type => 1;

    protected override List<SphereSkinDataTableItem> Records => SphereSkinTableDataMgr.Instance.videoSkinDataList;
}
