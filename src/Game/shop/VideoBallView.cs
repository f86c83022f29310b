using FuseDrop.Data;
using Manager;

namespace FuseDrop.Shop;

/// <summary>The video ball-skin tab: a video unlocks one, or coins in a run without ads.</summary>
public sealed class VideoBallView : SphereSkinViewPanel
{
    public override int type => 1;

    protected override List<SphereSkinDataTableItem> Records => SphereSkinTableDataMgr.Instance.videoSkinDataList;

    public override UnlockRule LockedRule
        => AdsSetting.off ? CoinRule(ConfigManager.Instance.GetGameConfig().videoSkinPrice) : new UnlockRule(UnlockRule.VIDEO);
}
