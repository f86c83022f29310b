namespace ZebrinMobileAds;

/// <summary>The SDK's rewarded video; <see cref="OnReward"/> says the viewer earned the reward.</summary>
public sealed class VideoAd : FullScreenAd
{
    public VideoAd() : base(Constant.VIDEO_AD_CLASS, Constant.VIDEO_LISTENER) { }

    public event EventHandler<EventArgs>? OnReward;

    /// <summary>This object when the SDK holds a ready video, else none.</summary>
    public VideoAd? GetAd() => CallBool("getAd") ? this : null;

    public void ShowVideo() => CallShow();

    public void DestroyVideo() => CallDestroy();

    protected override bool InvokeMore(string methodName, object?[] args)
    {
        if (methodName != "onReward") return base.InvokeMore(methodName, args);
        OnReward?.Invoke(this, EventArgs.Empty);
        return true;
    }
}
