namespace FuseDrop.Host;

/// <summary>
/// The game engine's own ad service on the desktop, served by the simulated network: the game's
/// placement (the setting "adNetworks.engineServiceRewardedPlacement") loads in the background once the
/// service is initialised, any placement on <see cref="Load"/>, and each again after it was shown;
/// listeners hear how a show ended on the main thread.
/// </summary>
public static class EngineAdService
{
    private enum State { Empty, Loading, Ready, Showing }

    private static readonly object Gate = new();
    private static readonly Dictionary<string, State> Placements = new();
    private static readonly List<IEngineAdListener> Listeners = new();
    // Kept across shows so a show makes no garbage: the card client of each placement, the listeners being told.
    private static readonly Dictionary<string, Viewing> Viewings = new();
    private static readonly List<IEngineAdListener> Telling = new();

    public static bool isInitialized { get; private set; }
    public static string gameId { get; private set; } = "";
    public static bool testMode { get; private set; }

    public static void Initialize(string id, bool test)
    {
        gameId = id;
        testMode = test;
        isInitialized = true;
        Log.Debug($"Host: engine ad service started (game {id}, test mode {test}).");
        var placement = GameSettings.Current.GetString("adNetworks.engineServiceRewardedPlacement");
        if (placement.Length > 0) Load(placement);
    }

    /// <summary>Starts loading a placement unless it is loading, loaded or on screen.</summary>
    public static void Load(string placementId)
    {
        if (!isInitialized) return;
        lock (Gate)
        {
            if (Placements.TryGetValue(placementId, out var s) && s != State.Empty) return;
            Placements[placementId] = State.Loading;
        }
        SimulatedAdNetwork.Current.Load(AdKind.Rewarded, OnLoadOutcome, TicketOf(placementId));
    }

    // A load is told its placement by a ticket, its index here, so reloading a placement needs no closure.
    private static readonly List<string> Tickets = new();
    private static readonly Action<bool, long> OnLoadOutcome = static (filled, ticket) =>
    {
        lock (Gate)
        {
            if (ticket >= Tickets.Count) return;
            var placementId = Tickets[(int)ticket];
            if (Placements.TryGetValue(placementId, out var s) && s == State.Loading)
                Placements[placementId] = filled ? State.Ready : State.Empty;
        }
    };

    private static long TicketOf(string placementId)
    {
        lock (Gate)
        {
            var i = Tickets.IndexOf(placementId);
            if (i >= 0) return i;
            Tickets.Add(placementId);
            return Tickets.Count - 1;
        }
    }

    public static bool IsReady(string placementId)
    {
        lock (Gate) return isInitialized && Placements.TryGetValue(placementId, out var s) && s == State.Ready;
    }

    public static void AddListener(IEngineAdListener listener)
    {
        lock (Gate)
        {
            if (!Listeners.Contains(listener)) Listeners.Add(listener);
        }
    }

    public static void RemoveListener(IEngineAdListener listener)
    {
        lock (Gate) Listeners.Remove(listener);
    }

    /// <summary>Main thread: shows the placement's video; a placement that is not ready ends at once as failed.</summary>
    public static void Show(string placementId)
    {
        bool ready;
        lock (Gate)
        {
            ready = IsReady(placementId);
            if (ready) Placements[placementId] = State.Showing;
        }
        if (ready && SimulatedAdNetwork.Current.OpenOverlay(ViewingOf(placementId), "Rewarded video", rewarded: true)) return;
        if (ready) lock (Gate) Placements[placementId] = State.Ready;
        Finish(placementId, AdShowResult.Failed);
    }

    private static Viewing ViewingOf(string placementId)
    {
        if (!Viewings.TryGetValue(placementId, out var viewing)) Viewings[placementId] = viewing = new Viewing(placementId);
        return viewing;
    }

    // Main thread; a listener may add or remove listeners while it is told.
    private static void Finish(string placementId, AdShowResult result)
    {
        var start = Telling.Count;
        lock (Gate) Telling.AddRange(Listeners);
        try
        {
            for (var i = start; i < Telling.Count; i++) Telling[i].OnAdsFinish(placementId, result);
        }
        finally
        {
            Telling.RemoveRange(start, Telling.Count - start);
        }
    }

    static EngineAdService() => Singletons.Register(Reset);

    private static void Reset()
    {
        lock (Gate)
        {
            Placements.Clear();
            Listeners.Clear();
            Tickets.Clear();
        }
        Viewings.Clear();
        Telling.Clear();
        isInitialized = false;
        gameId = "";
        testMode = false;
    }

    private sealed class Viewing(string placementId) : IAdOverlayClient
    {
        public void OnShown() { }
        public void OnRewarded() { }
        public void OnClicked() { }

        public void OnClosed(bool watchedToEnd)
        {
            lock (Gate) Placements[placementId] = State.Empty;
            Finish(placementId, watchedToEnd ? AdShowResult.Finished : AdShowResult.Skipped);
            Load(placementId);
        }
    }
}
