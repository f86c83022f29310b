using System.Globalization;
using FuseDrop.Engine.Localization;

namespace FuseDrop.Daily;

/// <summary>
/// The HUD's way onto the daily board and back: one of two buttons in the same place, pulsing while a press
/// waits for play to rest, and under the best score a line naming the daily board and its date while it is in play.
/// </summary>
public sealed class DailyBoardButtons : Component
{
    private GameObject _dailyBtn = null!;
    private GameObject _ownBoardBtn = null!;
    private PulseAnimator _dailyPulse = null!;
    private PulseAnimator _ownBoardPulse = null!;
    private Text _marker = null!;
    private readonly Dictionary<string, string> _markerDate = new() { ["Date"] = "" };

    protected override void Start()
    {
        var board = DailyBoard.Instance;
        _dailyBtn = transform.RequireButton("DailyBtn", board.Toggle).gameObject;
        _ownBoardBtn = transform.RequireButton("OwnBoardBtn", board.Toggle).gameObject;
        _marker = transform.Require<Text>("Canves/DailyMarker");
        _dailyPulse = transform.Require<PulseAnimator>("DailyBtn");
        _ownBoardPulse = transform.Require<PulseAnimator>("OwnBoardBtn");
        Listen(board, (s, h) => s.Changed += h, (s, h) => s.Changed -= h, (Action)Show);
        Listen(h => Localizer.LanguageChanged += h, h => Localizer.LanguageChanged -= h, (Action)Show);
        Show();
    }

    private void Show()
    {
        var board = DailyBoard.Instance;
        _dailyBtn.SetActive(!board.isActive);
        _ownBoardBtn.SetActive(board.isActive);
        Pulse(_dailyPulse, board.switchWaiting && !board.isActive);
        Pulse(_ownBoardPulse, board.switchWaiting && board.isActive);
        if (!board.isActive || string.IsNullOrEmpty(Localizer.CurrentLanguage))
        {
            _marker.SetText("");
            return;
        }
        _markerDate["Date"] = board.date.ToString(Localizer.Get("daily.dateFormat"), CultureInfo.InvariantCulture);
        _marker.SetText(Localizer.Get("daily.marker", _markerDate));
    }

    private static void Pulse(PulseAnimator pulse, bool on)
    {
        if (pulse.enabled == on) return;
        pulse.enabled = on;
        if (on) pulse.Play(PulseAnimator.BtnScale);
        else pulse.transform.localScale = Vector3.One;
    }
}
