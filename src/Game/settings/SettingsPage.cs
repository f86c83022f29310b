using System.Globalization;

namespace FuseDrop.Settings;

/// <summary>
/// One page of the settings panel, wired from its declaration: each row's control shows its setting however it
/// changes and changes it at once when used. The page stacks the rows it shows from the top and scrolls them.
/// </summary>
public sealed class SettingsPage : Component, IUpdatable
{
    private const float ROW_GAP = 14f;

    private readonly List<(RectTransform rt, Func<bool>? shown)> _rows = new();
    private readonly Dictionary<string, Selectable> _controls = new();
    private ScrollView _scroll = null!;
    private KeyCapture? _capture;

    public SettingsPageDeclaration declaration { get; private set; } = null!;

    /// <summary>The key slots of the binding rows; null on a page without them.</summary>
    public KeyCapture? keys => _capture;

    public void Init(SettingsPageDeclaration page)
    {
        declaration = page;
        _scroll = GetComponent<ScrollView>()!;
        var content = _scroll.content.transform;
        foreach (var row in page.Rows)
        {
            var rt = content.Require<RectTransform>(row.Name);
            _rows.Add((rt, (row as ToggleRow)?.Shown));
            Wire(rt.transform, row);
        }
        Restack();
    }

    /// <summary>The switch, slider or button of row <paramref name="row"/>; a choice row gives its first pill (see <see cref="Choice"/>).</summary>
    public T Control<T>(string row) where T : Selectable => (T)_controls[row];

    /// <summary>Pill <paramref name="index"/> of choice row <paramref name="row"/>.</summary>
    public Toggle Choice(string row, int index) => (Toggle)_controls[row + "/" + index];

    private void Wire(Transform rt, SettingRow row)
    {
        switch (row)
        {
            case ToggleRow t:
                var value = t.Value();
                var set = t.Set ?? (on => value.Value = on);
                var toggle = rt.RequireToggle("Toggle", set);
                Bind(value, toggle.SetIsOnWithoutNotify, runNow: true);
                _controls[row.Name] = toggle;
                break;
            case SliderRow s:
                var range = s.Setting();
                var slider = rt.RequireSlider("Slider", v => range.Set(v / 100f));
                var shown = rt.Require<Text>("Value");
                Bind(range, v =>
                {
                    slider.SetValueWithoutNotify(v * 100f);
                    shown.text = MathF.Round(v * 100f).ToString(CultureInfo.InvariantCulture) + " %";
                }, runNow: true);
                _controls[row.Name] = slider;
                break;
            case ChoiceRow c:
                WireChoices(rt, row.Name, c.Setting());
                break;
            case ButtonRow b:
                _controls[row.Name] = rt.RequireButton("Button", b.Press);
                break;
            case BindingRow binding:
                (_capture ??= new KeyCapture(_scroll.content.transform.Require<LocalizedText>("HINT/Label"), subscriptions))
                    .AddRow(rt, binding.Action);
                break;
        }
    }

    private void WireChoices(Transform rt, string name, IChoiceSetting setting)
    {
        var pills = new Toggle[setting.count];
        for (var i = 0; i < pills.Length; i++)
        {
            var index = i;
            pills[i] = rt.RequireToggle("Choices/Choice" + i, on =>
            {
                if (on) setting.Pick(index);
            });
            _controls[name + "/" + i] = pills[i];
        }
        void Show() => pills[setting.index].SetIsOnWithoutNotify(true);
        Listen(setting, (s, h) => s.picked += h, (s, h) => s.picked -= h, Show);
        Show();
    }

    /// <summary>Shows the rows that want showing now, one under the other, and sizes the scrolled content to them.</summary>
    public void Restack()
    {
        var y = 0f;
        foreach (var (rt, shown) in _rows)
        {
            var on = shown?.Invoke() ?? true;
            if (rt.gameObject.activeSelf != on) rt.gameObject.SetActive(on);
            if (!on) continue;
            rt.anchoredPosition = new Vector2(0f, -y);
            y += rt.sizeDelta.Y + ROW_GAP;
        }
        _scroll.SetContentHeight(y);
    }

    public void Update() => _capture?.Update();

    protected override void OnDisable() => _capture?.Cancel();
}
