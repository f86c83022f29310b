using FuseDrop.Host;

namespace FuseDrop.Ads;

/// <summary>A listener of the second SDK: each call from the SDK thread queues KestrelMgr's same-named method on the main thread.</summary>
public sealed class KestrelCallback : HostProxy
{
    public const string REWARD_CALLBACK = "com.zqx.kestrel.callback.RewardCallBack";
    public const string INTERSTITIAL_CALLBACK = "com.zqx.kestrel.callback.InterstitialCallBack";

    private readonly KestrelMgr _mgr;

    public KestrelCallback(string javaInterface, KestrelMgr mgr) : base(javaInterface) => _mgr = mgr;

    public override void Invoke(string methodName, params object?[] args)
    {
        // A click on an ad changes nothing in the game.
        if (methodName is "onRewardClicked" or "onInterstitialClicked") return;
        Action? method = methodName switch
        {
            "onRewardLoad" => _mgr.onRewardLoad,
            "onRewarded" => _mgr.onRewarded,
            "onRewardError" => _mgr.onRewardError,
            "onRewardShow" => _mgr.onRewardShow,
            "onRewardClosed" => _mgr.onRewardClosed,
            "onInterstitialLoad" => _mgr.onInterstitialLoad,
            "onInterstitialError" => _mgr.onInterstitialError,
            "onInterstitialShow" => _mgr.onInterstitialShow,
            "onInterstitialClosed" => _mgr.onInterstitialClosed,
            _ => null,
        };
        if (method == null) Log.Warn($"Ads: {javaInterface} has no method '{methodName}'.");
        else Loom.QueueOnMainThread(method);
    }
}
