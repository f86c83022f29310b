using FuseDrop.Telemetry;
using ZebrinMobileAds;

namespace FuseDrop.Ads;

/// <summary>
/// Keeps one SDK ad of a kind. The SDK reports on its own thread; every handler only queues its work,
/// and the queue is drained on the main thread once per frame, so wrapper state is touched there only.
/// </summary>
public abstract class ZebAdWrapper<TSelf, TAd> : Component
    where TSelf : ZebAdWrapper<TSelf, TAd>, new()
    where TAd : ZebrinAd
{
    private static readonly SingleInstance<TSelf> _instance = Singletons.InScene<TSelf>(forget: _ => Forget());

    // Shared by every instance of the wrapper class.
    protected static readonly List<Action> UpdateQueue = new();
    protected static readonly List<Action> UpdateRunQueue = new();
    protected static bool NoUpdate = true;

    private Action? _onUpdate;
    // Made once, so attaching them to each reload's ad makes no garbage.
    private EventHandler<EventArgs>? _loaded, _displayed, _closed, _clicked;
    private EventHandler<LoadFailedEventArgs>? _loadFailed;

    /// <summary>The current SDK ad object; none before the first load.</summary>
    protected TAd? mAd;

    // Handlers on the current ad only; a reload lets go of the old ad's.
    protected Subscriptions adEvents { get; } = new();

    public bool isLoaded { get; set; }

    public static TSelf Instance => _instance.Value;

    internal abstract AdIds Ids { get; }

    /// <summary>Joins the bootstrap's per-frame event to drain the queue; once per wrapper.</summary>
    public void Init()
    {
        if (_onUpdate != null) return;
        _onUpdate = OnUpdate;
        Listen(GameManager.Instance, (s, h) => s.OnUpdate += h, (s, h) => s.OnUpdate -= h, _onUpdate);
    }

    /// <summary>Queues <paramref name="action"/> for the main thread's next frame. Any thread.</summary>
    public static void ExecuteUpdate(Action action)
    {
        lock (UpdateQueue)
        {
            UpdateQueue.Add(action);
            NoUpdate = false;
        }
    }

    public void OnUpdate()
    {
        lock (UpdateQueue)
        {
            if (NoUpdate) return;
            UpdateRunQueue.AddRange(UpdateQueue);
            UpdateQueue.Clear();
            NoUpdate = true;
        }
        for (var i = 0; i < UpdateRunQueue.Count; i++) Guard.Run(UpdateRunQueue[i]);
        UpdateRunQueue.Clear();
    }

    public void LoadAd()
    {
        Record(Ids.CALL_LOAD);
        if (mAd != null) DestroyAd(mAd);
        adEvents.Clear();
        var ad = Build();
        adEvents.Listen(ad, (s, h) => s.OnAdLoaded += h, (s, h) => s.OnAdLoaded -= h, _loaded ??= HandleOnAdLoaded);
        adEvents.Listen(ad, (s, h) => s.OnAdLoadFailed += h, (s, h) => s.OnAdLoadFailed -= h, _loadFailed ??= HandleOnAdLoadFailed);
        adEvents.Listen(ad, (s, h) => s.OnAdDisplay += h, (s, h) => s.OnAdDisplay -= h, _displayed ??= HandleOnAdDisplay);
        adEvents.Listen(ad, (s, h) => s.OnAdClosed += h, (s, h) => s.OnAdClosed -= h, _closed ??= HandleOnAdClosed);
        adEvents.Listen(ad, (s, h) => s.OnAdClick += h, (s, h) => s.OnAdClick -= h, _clicked ??= HandleOnAdClick);
        Subscribe(ad);
        mAd = ad;
        StartLoad(ad);
    }

    protected abstract TAd Build();
    protected virtual void Subscribe(TAd ad) { }
    protected abstract void StartLoad(TAd ad);
    protected abstract void DestroyAd(TAd ad);

    protected override void OnDestroy() => adEvents.Clear();

    // Handlers run on the SDK thread: they only queue. Loaded and failed count only for the current ad.
    public void HandleOnAdLoaded(object? sender, EventArgs args) => ExecuteUpdate(() =>
    {
        if (!ReferenceEquals(sender, mAd)) return;
        OnLoaded();
    });

    public void HandleOnAdLoadFailed(object? sender, LoadFailedEventArgs args) => ExecuteUpdate(() =>
    {
        Log.Debug($"{typeof(TSelf).Name} failed to load: {args.Message}");
        Record(Ids.LOAD_FAILED);
    });

    public void HandleOnAdDisplay(object? sender, EventArgs args) => ExecuteUpdate(() =>
    {
        Record(Ids.SHOWN);
        OnDisplayed(sender);
    });

    public void HandleOnAdClosed(object? sender, EventArgs args) => ExecuteUpdate(OnClosed);

    public void HandleOnAdClick(object? sender, EventArgs args) => ExecuteUpdate(() => Record(Ids.CLICK));

    protected virtual void OnLoaded()
    {
        isLoaded = true;
        Record(Ids.LOADED);
    }

    protected virtual void OnDisplayed(object? sender) => AdsMgr.Instance.PlayFullScreenAds();

    protected virtual void OnClosed()
    {
        Record(Ids.CLOSE);
        AdsMgr.Instance.StopFullScreenAds();
    }

    protected static void Record(string id) => AnalysisHelper.Instance.LogEvent(id);

    private static void Forget()
    {
        lock (UpdateQueue)
        {
            UpdateQueue.Clear();
            NoUpdate = true;
        }
        UpdateRunQueue.Clear();
    }
}
