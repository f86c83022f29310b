using FuseDrop.Ads;
using FuseDrop.Data;
using FuseDrop.Engine.Localization;
using FuseDrop.Engine.UI;
using FuseDrop.Game.Tests.Ads;
using FuseDrop.Host;

namespace FuseDrop.Game.Tests.Host;

public sealed class AdCardTests : AdsTestBase
{
    private static string TextOf(string path) => AdOverlay.Current!.transform.Require<Text>(path).text;

    [Theory]
    [InlineData(LanguageMgr.ENGLISH, "Advertisement", "Rewarded video", "Watch to the end for your reward", "Reward earned")]
    [InlineData(LanguageMgr.CHINESE, "广告", "激励视频", "看完即可获得奖励", "已获得奖励")]
    public void A_rewarded_card_counts_down_in_the_players_language_and_says_when_the_reward_is_earned(
        string language, string title, string kind, string watching, string earned)
    {
        StartGame();
        Localizer.SetLanguage(language);
        ZebAdsManager.Instance.ClickVideoBtn();
        Host.RunFrames(2);

        Assert.Equal(title, TextOf("Card/Title"));
        Assert.Equal(kind, TextOf("Card/Kind"));
        Assert.Equal(watching, TextOf("Card/Status"));
        Assert.Equal("1", TextOf("Card/Countdown"));
        var bar = AdOverlay.Current!.transform.Require<Slider>("Card/Progress");
        Assert.InRange(bar.value, 0.01f, 0.5f);

        WatchToEnd();
        Host.RunFrame();
        Assert.Equal(earned, TextOf("Card/Status"));
        Assert.Equal("", TextOf("Card/Countdown"));
        Assert.Equal(1f, bar.value);
        TapClose();
    }
}
