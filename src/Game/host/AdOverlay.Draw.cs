using FuseDrop.Engine.Platform;

namespace FuseDrop.Host;

public sealed partial class AdOverlay
{
    private Text _countdown = null!;
    private LocalizedText _status = null!;
    private Slider _progress = null!;
    private RectTransform _close = null!;
    private LocalizedText _kind = null!;
    private int _shownSeconds = -1;

    private void FindParts()
    {
        _countdown = transform.Require<Text>("Card/Countdown");
        _status = transform.Require<LocalizedText>("Card/Status");
        _progress = transform.Require<Slider>("Card/Progress");
        _close = transform.Require<RectTransform>("Close");
        _kind = transform.Require<LocalizedText>("Card/Kind");
    }

    private void ShowCard()
    {
        _kind.key = KindKey(label);
        _shownSeconds = -1;
        ShowProgress();
    }

    /// <summary>The networks name their formats in English; the card shows them in the player's language.</summary>
    private static string KindKey(string label) => label switch
    {
        "Rewarded video" => "ad.rewarded",
        "Sponsored" => "ad.sponsored",
        _ => "ad.interstitial",
    };

    private void ShowProgress()
    {
        var seconds = (int)MathF.Ceiling(remaining);
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            if (finished) _countdown.SetText("");
            else _countdown.SetText("", seconds);
        }
        _status.key = finished ? (rewarded ? "ad.earned" : "ad.thanks") : rewarded ? "ad.watchToEnd" : "ad.closesSoon";
        _progress.value = length <= 0f ? 1f : Math.Clamp(elapsed / length, 0f, 1f);

        // The close button's place is fixed in window pixels, whatever the window's shape.
        var scale = Canvas.scaleFactor;
        _close.anchoredPosition = Canvas.ScreenToCanvas(CloseButtonCenter());
        var (min, max) = CloseButtonRect();
        var size = (max.X - min.X) / scale;
        _close.sizeDelta = new Vector2(size, size);
    }
}
