using System.Globalization;
using FuseDrop.Engine.Localization;

namespace FuseDrop.Daily;

/// <summary>
/// The HUD's way onto the daily board and back: one of two buttons in the same place, and under the best score
/// a line naming the daily board and its date while it is in play.
/// </summary>
public sealed class DailyBoardButtons : Component
{
    private GameObject _dailyBtn = null!;
    private GameObject _ownBoardBtn = null!;
    private Text _marker = null!;
    private readonly Dictionary<string, string> _markerDate = new() { ["Date"] = "" };

    protected override void Start()
    {
        var board = DailyBoard.Instance;
        _dailyBtn = transform.RequireButton("DailyBtn", board.Toggle).gameObject;
        _ownBoardBtn = transform.RequireButton("OwnBoardBtn", board.Toggle).gameObject;
        _marker = transform.Require<Text>("Canves/DailyMarker");
        Listen(board, (s, h) => s.Changed += h, (s, h) => s.Changed -= h, (Action)Show);
        Listen(h => Localizer.LanguageChanged += h, h => Localizer.LanguageChanged -= h, (Action)Show);
        Show();
    }

    private void Show()
    {
        var board = DailyBoard.Instance;
        _dailyBtn.SetActive(!board.isActive);
        _ownBoardBtn.SetActive(board.isActive);
        if (!board.isActive || string.IsNullOrEmpty(Localizer.CurrentLanguage))
        {
            _marker.SetText("");
            return;
        }
        _markerDate["Date"] = board.date.ToString(Localizer.Get("daily.dateFormat"), CultureInfo.InvariantCulture);
        _marker.SetText(Localizer.Get("daily.marker", _markerDate));
    }
}
