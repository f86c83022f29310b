using System.Globalization;
using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Localization;
using FuseDrop.Stats;

namespace FuseDrop.Daily;

/// <summary>
/// The HUD's way onto the daily board and back: one of two buttons in the same place, pulsing while a press
/// waits for play to rest, and under the best score a line naming the daily board and its date while it is in play
/// (saying "practice" once the date's ranked run is done). Beside the board, while it plays, a card with the streak
/// of days with a ranked daily, the best streak and the time to the next daily (local midnight), which ticks
/// without allocating.
/// </summary>
public sealed class DailyBoardButtons : Component, IUpdatable
{
    private GameObject _dailyBtn = null!;
    private GameObject _ownBoardBtn = null!;
    private PulseAnimator _dailyPulse = null!;
    private PulseAnimator _ownBoardPulse = null!;
    private Text _marker = null!;
    private GameObject _card = null!;
    private Text _streak = null!;
    private Text _bestStreak = null!;
    private Text _countdown = null!;
    private long _shownSeconds = -1;
    private readonly Dictionary<string, string> _parameters = new() { ["Date"] = "", ["Streak"] = "", ["Best"] = "" };

    protected override void Start()
    {
        var board = DailyBoard.Instance;
        _dailyBtn = transform.RequireButton("DailyBtn", board.Toggle).gameObject;
        _ownBoardBtn = transform.RequireButton("OwnBoardBtn", board.Toggle).gameObject;
        _marker = transform.Require<Text>("Canves/DailyMarker");
        _dailyPulse = transform.Require<PulseAnimator>("DailyBtn");
        _ownBoardPulse = transform.Require<PulseAnimator>("OwnBoardBtn");
        _card = transform.Require<GameObject>("Canves/DailyCard");
        _streak = transform.Require<Text>("Canves/DailyCard/Streak");
        _bestStreak = transform.Require<Text>("Canves/DailyCard/Best");
        _countdown = transform.Require<Text>("Canves/DailyCard/Countdown");
        Listen(board, (s, h) => s.Changed += h, (s, h) => s.Changed -= h, (Action)Show);
        Listen(RunHistory.Current, (s, h) => s.Changed += h, (s, h) => s.Changed -= h, (Action)Show);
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
        _card.SetActive(board.isActive);
        if (!board.isActive || string.IsNullOrEmpty(Localizer.CurrentLanguage))
        {
            _marker.SetText("");
            return;
        }
        _parameters["Date"] = board.date.ToString(Localizer.Get("daily.dateFormat"), CultureInfo.InvariantCulture);
        _marker.SetText(Localizer.Get(board.runIsRanked ? "daily.marker" : "daily.markerPractice", _parameters));
        var (current, best) = RunHistory.Current.Streaks(DailyBoard.Today);
        _parameters["Streak"] = current.ToString(CultureInfo.InvariantCulture);
        _parameters["Best"] = best.ToString(CultureInfo.InvariantCulture);
        _streak.SetText(Localizer.Get("daily.streak", _parameters));
        _bestStreak.SetText(Localizer.Get("daily.bestStreak", _parameters));
        _shownSeconds = -1;
        Update();
    }

    /// <summary>Ticks the countdown to local midnight, rewriting it only when the whole second changes.</summary>
    public void Update()
    {
        if (!DailyBoard.Instance.isActive) return;
        var now = Clock.Now;
        var seconds = (long)(now.Date.AddDays(1) - now).TotalSeconds;
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        // Digits by hand: custom number formats make garbage.
        Span<char> text = stackalloc char[8];
        TwoDigits(text, seconds / 3600);
        text[2] = ':';
        TwoDigits(text[3..], seconds / 60 % 60);
        text[5] = ':';
        TwoDigits(text[6..], seconds % 60);
        _countdown.SetText(text);
    }

    private static void TwoDigits(Span<char> into, long value)
    {
        into[0] = (char)('0' + value / 10 % 10);
        into[1] = (char)('0' + value % 10);
    }

    private static void Pulse(PulseAnimator pulse, bool on)
    {
        if (pulse.enabled == on) return;
        pulse.enabled = on;
        if (on) pulse.Play(PulseAnimator.BtnScale);
        else pulse.transform.localScale = Vector3.One;
    }
}
