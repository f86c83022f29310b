using System.Text.Json;

namespace FuseDrop.Ads;

/// <summary>
/// The ad events facade: readiness changes, full-screen start and stop, show and close notices tagged
/// with the source of the last show request, the remote ad switch and the link to the second ad SDK.
/// </summary>
public sealed class AdsMgr : Component
{
    private static readonly SingleInstance<AdsMgr> _instance = Singletons.InScene<AdsMgr>();

    public event Action? OnPlayFullScreenAds;
    public event Action? OnStopFullScreenAds;
    public event Action<bool>? OnRewardedReadyChanged;
    public event Action<bool>? OnVideoReadyChanged;
    public event Action<AdsType, int>? OnAdsShowEvent;
    public event Action<AdsType, int>? OnAdsPlayEndCloseEvent;
    public event Action<AdsType, int>? OnAdsPlayMidwayCloseEvent;

    /// <summary>The remote ad switch: governs the second SDK's show requests only.</summary>
    public bool isOpenAds { get; set; } = true;

    /// <summary>Where the control document lives; empty when the build has none.</summary>
    private string url = "";

    private int sourceType;
    public bool rewIsReadyTmp { get; private set; }
    public bool videoIsReadyTmp { get; private set; }

    private bool _initialized;

    public static AdsMgr Instance => _instance.Value;

    protected override void Awake() => url = GameSettings.Current.GetString("controlDocumentUrl");

    /// <summary>Joins the pause notice, starts the second SDK and, when a URL is set, fetches the control document; once.</summary>
    public void Init()
    {
        if (_initialized) return;
        _initialized = true;
        // Without ads the switch is held off, so the second SDK refuses every request and nothing is fetched.
        if (AdsSetting.off)
        {
            isOpenAds = false;
            return;
        }
        Listen(GameManager.Instance, (s, h) => s.OnApplicationPauseEvent += h, (s, h) => s.OnApplicationPauseEvent -= h, OnAppPause);
        KestrelMgr.Instance.Init(this);
        // The control document is fetched once per run; until it answers the switch keeps its value.
        if (url.Length > 0) HttpsMgr.Instance.StartCoroutine(HttpsMgr.Instance.GetAdsOpen(url, OnControlDocument));
    }

    private void OnControlDocument(string text)
    {
        GetAdsOpenBack(text);
        Log.Info($"Remote ad switch: {(isOpenAds ? "on" : "off")}{(text.Length == 0 ? " (no document fetched, unchanged)" : "")}");
    }

    public void OnAppPause(bool paused)
    {
        if (paused) return;
        if (IsAdsReady(AdsType.Rewarded)) RewardedReadyChanged(true);
        if (IsAdsReady(AdsType.Interstitial)) VideoReadyChanged(true);
    }

    public bool IsAdsReady(AdsType type) => isOpenAds && KestrelMgr.Instance.isAdsReady(type);

    public void ShowRewardedVideo(Action? action, int source)
    {
        if (!isOpenAds) return;
        sourceType = source;
        KestrelMgr.Instance.ShowReward(action);
    }

    public void ShowInterstitial(int source)
    {
        if (!isOpenAds) return;
        sourceType = source;
        KestrelMgr.Instance.ShowVideo();
    }

    public void PlayFullScreenAds() => OnPlayFullScreenAds?.Invoke();

    public void StopFullScreenAds() => OnStopFullScreenAds?.Invoke();

    public void RewardedReadyChanged(bool ready)
    {
        rewIsReadyTmp = ready;
        OnRewardedReadyChanged?.Invoke(ready);
    }

    public void VideoReadyChanged(bool ready)
    {
        videoIsReadyTmp = ready;
        OnVideoReadyChanged?.Invoke(ready);
    }

    public void OnAdsShow(AdsType type) => OnAdsShowEvent?.Invoke(type, sourceType);

    public void OnAdsPlayEndClose(AdsType type) => OnAdsPlayEndCloseEvent?.Invoke(type, sourceType);

    public void OnAdsPlayMidwayClose(AdsType type) => OnAdsPlayMidwayCloseEvent?.Invoke(type, sourceType);

    /// <summary>Sets the switch from the control document's "isOpen"; an empty or unreadable document leaves it.</summary>
    public void GetAdsOpenBack(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warn("Ad switch document is not a JSON object; switch unchanged");
                return;
            }
            var open = doc.RootElement.TryGetProperty("isOpen", out var v) && v.ValueKind == JsonValueKind.String && v.GetString() == "1";
            isOpenAds = open;
            Log.Debug($"Ad switch: {(open ? "on" : "off")}");
        }
        catch (JsonException)
        {
            Log.Warn("Ad switch document unreadable; switch unchanged");
        }
    }
}
