using FuseDrop.Boot;
using System.Text.Json;
using FuseDrop.Content;
using FuseDrop.Core;
using FuseDrop.Host;

namespace FuseDrop.Game.Tests.Ads;

/// <summary>
/// The game scene with ads on and the simulated ad networks made instant: loads answer at once on the ad SDK
/// thread, a rewarded video lasts one second, an interstitial half a second, and cards wait for close.
/// </summary>
public abstract class AdsTestBase : GameTestBase
{
    /// <summary>Starts the game; <paramref name="simulated"/> false starts it the desktop's default way, without ads.</summary>
    protected void StartGame(double fill = 1.0, double expirySeconds = 0, bool adsOn = true, double? rewardedFill = null, bool simulated = true)
    {
        var settings = new
        {
            ads = simulated ? AdsSetting.SIMULATED : AdsSetting.OFF,
            adSimulator = new
            {
                adsOn,
                fillRate = new { rewarded = rewardedFill ?? fill, interstitial = fill, native = fill, banner = fill },
                loadLatencySeconds = 0,
                videoSeconds = 1,
                interstitialSeconds = 0.5,
                expirySeconds,
                closeAfterEndSeconds = 0,
            },
        };
        File.WriteAllText(Path.Combine(DataDir, GameSettings.OVERRIDE_FILE), JsonSerializer.Serialize(settings));
        GameScene.Register();
        Host.Load(GameScene.Name);
        Settle();
    }

    protected static SimulatedAdNetwork Network => SimulatedAdNetwork.Current;

    /// <summary>Lets every host callback land and every queued main-thread action run.</summary>
    protected void Settle(int rounds = 4)
    {
        for (var i = 0; i < rounds; i++)
        {
            Assert.True(Network.WaitForIdle(TimeSpan.FromSeconds(5)), "the ad SDK thread did not go idle");
            Host.RunFrame();
        }
    }

    /// <summary>Runs frames until the card's countdown is over.</summary>
    protected void WatchToEnd()
    {
        Assert.NotNull(AdOverlay.Current);
        Assert.True(Host.RunUntil(() => AdOverlay.Current!.finished, 600), "the card's countdown never ended");
    }

    /// <summary>Taps the card's close button with the injected touch.</summary>
    protected void TapClose()
    {
        Host.Tap(AdOverlay.CloseButtonCenter());
        Assert.Null(AdOverlay.Current);
    }

    protected List<string> LoggedIds() => LoggedEvents.Ids(DataDir);

    /// <summary>The ids logged after the first <paramref name="skip"/> ones.</summary>
    protected List<string> IdsSince(int skip) => LoggedIds().Skip(skip).ToList();
}
