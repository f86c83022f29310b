using FuseDrop.Engine.Input;
using FuseDrop.Engine.Localization;
using FuseDrop.Engine.Timing;

namespace FuseDrop.UI;

/// <summary>
/// Names an icon button in a small card beside it once the pointer has rested on it for a moment, with the
/// key that does the same where there is one, as long as nothing else lies over the button and no press is under way.
/// </summary>
public sealed class HudTooltips : Component, IUpdatable
{
    public const float REST_TIME = 0.5f;
    public const float GAP = 30f;

    private static readonly (string path, string key)[] Icons =
    {
        ("SettingBtn", "hud.tip.settings"), ("RestGameBtn", "hud.tip.restart"), ("ShopBtn", "hud.tip.shop"),
        ("TriggerWinBtn", "hud.tip.wheel"), ("VideoBtn", "hud.tip.video"), ("SkinBtn", "hud.tip.skins"),
        ("StatsBtn", "hud.tip.stats"),
        ("DailyBtn", "hud.tip.daily"), ("OwnBoardBtn", "hud.tip.ownBoard"),
    };

    private readonly RectTransform[] _buttons = new RectTransform[Icons.Length];
    private RectTransform _card = null!;
    private Text _text = null!;
    private int _resting = -1;
    private float _restTime;

    /// <summary>The icon whose name is showing, or -1.</summary>
    public int shownIndex { get; private set; } = -1;

    protected override void Start()
    {
        for (var i = 0; i < Icons.Length; i++) _buttons[i] = transform.Require<RectTransform>(Icons[i].path);
        _card = transform.Require<RectTransform>("Tooltip");
        _text = transform.Require<Text>("Tooltip/Text");
        _card.gameObject.SetActive(false);
    }

    /// <summary>The localised name of the icon button at <paramref name="path"/> under the HUD, or null.</summary>
    public static string? NameOf(string path)
    {
        foreach (var (icon, key) in Icons)
            if (icon == path) return BoundKeyNames.Fill(Localizer.Get(key));
        return null;
    }

    public void Update()
    {
        // A landscape window names its buttons beside them already.
        var over = Input.touchCount > 0 || Engine.Platform.Screen.isLandscape ? -1 : IconUnder(Input.pointerPosition);
        if (over != _resting)
        {
            _resting = over;
            _restTime = 0f;
            Show(-1);
            return;
        }
        if (over < 0 || shownIndex == over) return;
        _restTime += GameTime.unscaledDeltaTime;
        if (_restTime >= REST_TIME) Show(over);
    }

    private int IconUnder(Vector2 point)
    {
        if (UIHitTest.IsCovered(point)) return -1;
        var hit = UISystem.Raycast(point);
        if (hit == null) return -1;
        for (var i = 0; i < _buttons.Length; i++)
            for (var t = hit.transform; t != null; t = t.parent)
                if (t == _buttons[i].transform) return i;
        return -1;
    }

    private void Show(int index)
    {
        shownIndex = index;
        if (index < 0)
        {
            if (_card.gameObject.activeSelf) _card.gameObject.SetActive(false);
            return;
        }
        var button = _buttons[index];
        // Left-column icons get their name on the right and right-column ones on the left, toward the field.
        var side = button.anchorMin.X < 0.5f ? 1f : -1f;
        _card.SetAnchor(button.anchorMin);
        _card.pivot = new Vector2(side > 0f ? 0f : 1f, 0.5f);
        _card.anchoredPosition = button.anchoredPosition + new Vector2(side * (button.sizeDelta.X * 0.5f + GAP), 0f);
        _text.SetText(BoundKeyNames.Fill(Localizer.Get(Icons[index].key)));
        _card.gameObject.SetActive(true);
    }
}
