using FuseDrop.Engine.Input;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Timing;

namespace FuseDrop.Host;

/// <summary>
/// The full-screen "advertisement" card of the simulated networks: a countdown over unscaled time, a
/// close button that works at any moment, and a tap on the card counted as a click. While it is up,
/// every screen point counts as UI, so nothing underneath reacts to touches. One card is built and then
/// hidden and shown again for every ad, so a show makes no garbage. Main thread only.
/// </summary>
public sealed partial class AdOverlay : Component, IUpdatable
{
    public const int RENDER_ORDER = 1000;
    public const string TEMPLATE_PATH = "UI/AdOverlay";

    private static readonly Func<Vector2, bool> BlockAll = static _ => true;

    private IAdOverlayClient _client = null!;
    private float _closeAfterEnd;
    private bool _closed;

    /// <summary>The card on screen, or null.</summary>
    public static AdOverlay? Current { get; private set; }

    // The card between shows, hidden; gone with its scene.
    private static AdOverlay? _spare;

    static AdOverlay() => Singletons.Register(() => Current = _spare = null);

    public static bool IsShowing => Current != null;

    public string label { get; private set; } = "";
    public bool rewarded { get; private set; }
    public float length { get; private set; }
    public float elapsed { get; private set; }

    /// <summary>True once the countdown has run out (for a rewarded video: the reward was earned).</summary>
    public bool finished { get; private set; }

    public float remaining => Math.Max(0f, length - elapsed);

    internal static AdOverlay Open(IAdOverlayClient client, string label, float length, bool rewarded, float closeAfterEnd)
    {
        var overlay = _spare is { destroyed: false } spare ? spare : NewCard();
        _spare = null;
        overlay._client = client;
        overlay.label = label;
        overlay.length = Math.Max(0f, length);
        overlay.rewarded = rewarded;
        overlay._closeAfterEnd = closeAfterEnd;
        overlay.elapsed = 0f;
        overlay.finished = false;
        overlay._closed = false;
        overlay.ShowCard();
        overlay.gameObject.SetActive(true);
        Current = overlay;
        UIHitTest.RegisterCover(BlockAll);
        client.OnShown();
        return overlay;
    }

    private static AdOverlay NewCard()
    {
        var overlay = Templates.Instantiate(TEMPLATE_PATH)?.GetComponent<AdOverlay>()
                      ?? throw new InvalidOperationException($"The ad card template '{TEMPLATE_PATH}' is missing.");
        overlay.FindParts();
        return overlay;
    }

    /// <summary>The close button in screen pixels, origin at the bottom-left.</summary>
    public static (Vector2 min, Vector2 max) CloseButtonRect()
    {
        var size = Math.Min(Screen.width, Screen.height) * 0.12f;
        var margin = size * 0.35f;
        var max = new Vector2(Screen.width - margin, Screen.height - margin);
        return (max - new Vector2(size, size), max);
    }

    public static Vector2 CloseButtonCenter()
    {
        var (min, max) = CloseButtonRect();
        return (min + max) * 0.5f;
    }

    public void Update()
    {
        if (_closed) return;
        elapsed += GameTime.unscaledDeltaTime;
        if (!finished && elapsed >= length)
        {
            finished = true;
            if (rewarded) _client.OnRewarded();
        }
        ShowProgress();
        if (finished && _closeAfterEnd > 0f && elapsed >= length + _closeAfterEnd)
        {
            Close();
            return;
        }
        if (Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        if (touch.phase != TouchPhase.Ended) return;
        if (Inside(touch.position, CloseButtonRect())) Close();
        else _client.OnClicked();
    }

    /// <summary>Same as tapping the close button.</summary>
    public void PressClose() => Close();

    private void Close()
    {
        if (_closed) return;
        _closed = true;
        UIHitTest.UnregisterCover(BlockAll);
        if (Current == this) Current = null;
        gameObject.SetActive(false);
        _spare = this;
        var client = _client;
        _client = null!;
        client.OnClosed(finished);
    }

    private static bool Inside(Vector2 p, (Vector2 min, Vector2 max) r)
        => p.X >= r.min.X && p.X <= r.max.X && p.Y >= r.min.Y && p.Y <= r.max.Y;
}
