using FuseDrop.Settings;
using Raylib_cs;
using static FuseDrop.Core.Palette;
using static FuseDrop.Content.PanelLayout;
using static FuseDrop.Content.UIBuilder;

namespace FuseDrop.Content;

/// <summary>
/// The settings panel: a card that fits the window (up to a most comfortable size) with the statistics and close
/// buttons in its top corners, a strip of tabs, and under it one scrolling page per declared page, its rows
/// stretched across the card so they follow its width.
/// </summary>
public static class SettingsLayout
{
    public const string NAME = "SettingPanel";

    /// <summary>The card at its largest; smaller windows (or a larger UI) get a card that fits.</summary>
    public static readonly Vector2 CardMaxSize = new(980f, 1680f);

    /// <summary>The least card the pages are laid out for: a larger UI size grows the panel only while this fits.</summary>
    public static readonly Vector2 CardLeastSize = new(980f, 1400f);

    private const float TOP = 380f;
    private const float SIDE = 36f;
    private const int LABEL_FONT = 54;
    private const int NOTE_FONT = 40;
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    public static void Build(Transform canvas)
    {
        var panel = Screen(canvas, NAME);
        var card = Stretch(panel.transform, "Card");
        card.Stretch(CARD_MARGIN, CARD_MARGIN, CARD_MARGIN, CARD_MARGIN);
        card.maxSize = CardMaxSize;
        Hold(card.transform, CardLeastSize);
        Frame(card, UIArt.panel, UIArt.PanelBorder, Card);
        var t = card.transform;
        var title = Rect(t, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(600f, 120f));
        LocalizedLabel(title, "settings.title", 80, Ink);
        Button(t, "BackBtn", TopRight, new Vector2(-90f, -90f), new Vector2(120f, 120f), Orange, icon: UIArt.close);
        Button(t, "StatsBtn", TopLeft, new Vector2(90f, -90f), new Vector2(120f, 120f), Blue, icon: UIArt.chart);
        // The phone's rate and restore buttons; the panel keeps them hidden on the desktop.
        LocalizedButton(t, "RateBtn", "rate.now", new Vector2(0f, -300f), new Vector2(460f, 140f), Blue);
        LocalizedButton(t, "RestoreBtn", "settings.restore", new Vector2(0f, -450f), new Vector2(420f, 110f), Grey);

        var tabs = Rect(t, "Tabs", new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(0f, 200f));
        tabs.anchorMin = TopLeft;
        tabs.anchorMax = TopRight;
        tabs.pivot = new Vector2(0.5f, 1f);
        tabs.sizeDelta = new Vector2(-2f * SIDE, 200f);
        var names = new (string name, string key)[SettingsPages.All.Length];
        for (var i = 0; i < names.Length; i++) names[i] = (SettingsPages.All[i].Name + "Tab", SettingsPages.All[i].TabKey);
        Pills(tabs, names, perRow: 3);

        foreach (var page in SettingsPages.All) BuildPage(t, page);
        panel.gameObject.AddComponent<SettingPanel>();
    }

    private static void BuildPage(Transform card, SettingsPageDeclaration page)
    {
        var view = Stretch(card, page.Name);
        view.Stretch(SIDE * 0.5f, CARD_MARGIN * 2f, SIDE * 0.5f, TOP);
        Image(view, null, new Color(0, 0, 0, 0), raycast: true);
        view.gameObject.AddComponent<RectMask>();
        var content = view.gameObject.AddComponent<ScrollView>().content.transform;
        foreach (var row in page.Rows) BuildRow(content, row);
        view.gameObject.AddComponent<SettingsPage>();
    }

    private static void BuildRow(Transform content, SettingRow row)
    {
        switch (row)
        {
            case ToggleRow toggle:
                Switch(RowLabel(Row(content, toggle.Name, 120f), toggle.LabelKey, right: 200f));
                break;
            case SliderRow slider:
                SliderParts(Row(content, slider.Name, 170f), slider.LabelKey);
                break;
            case ChoiceRow choice:
                ChoiceParts(Row(content, choice.Name, 220f), choice.LabelKey, choice.Setting());
                break;
            case NoteRow note:
                var noteLabel = LocalizedLabel(Stretch(Row(content, note.Name, 130f), "Label"), note.LabelKey, NOTE_FONT, SoftInk);
                noteLabel.alignment = TextAnchor.MiddleLeft;
                break;
            case ButtonRow button:
                LocalizedButton(Row(content, button.Name, 150f), "Button", button.LabelKey, Vector2.Zero, new Vector2(520f, 120f), Blue);
                break;
            case KeyColumnsRow columns:
                ColumnTitles(Row(content, columns.Name, 70f));
                break;
            case BindingRow binding:
                BindingParts(Row(content, binding.Name, 110f), binding.LabelKey);
                break;
        }
    }

    /// <summary>A row across the content, hanging from its top; the page stacks the rows it shows.</summary>
    private static Transform Row(Transform content, string name, float height)
    {
        var rt = Rect(content, name, TopLeft, Vector2.Zero, new Vector2(-2f * SIDE, height));
        rt.anchorMax = TopRight;
        rt.pivot = new Vector2(0.5f, 1f);
        return rt.transform;
    }

    /// <summary>The row's label on the left, leaving <paramref name="right"/> units for its control.</summary>
    private static Transform RowLabel(Transform row, string key, float right)
    {
        var rt = Stretch(row, "Label");
        rt.Stretch(0f, 0f, right, 0f);
        LocalizedLabel(rt, key, LABEL_FONT, Ink).alignment = TextAnchor.MiddleLeft;
        return row;
    }

    private static void SliderParts(Transform row, string key)
    {
        var label = Rect(row, "Label", TopLeft, Vector2.Zero, new Vector2(-180f, 80f));
        label.anchorMax = TopRight;
        label.pivot = TopLeft;
        LocalizedLabel(label, key, LABEL_FONT, Ink).alignment = TextAnchor.MiddleLeft;
        Label(Rect(row, "Value", TopRight, new Vector2(-80f, -40f), new Vector2(160f, 80f)), "", LABEL_FONT, SoftInk, TextAnchor.MiddleRight);
        var bar = Bar(row, "Slider", Middle, Vector2.Zero, Vector2.Zero, Blue);
        var rt = bar.GetComponent<RectTransform>()!;
        rt.Stretch(30f, 0f, 30f, 0f);
        rt.anchorMin = new Vector2(0f, 0.12f);
        rt.anchorMax = new Vector2(1f, 0.38f);
        bar.interactable = true;
        bar.wholeNumbers = true;
        bar.minValue = 0f;
        bar.maxValue = 100f;
        bar.keyStep = 5f;
        var handle = Rect(bar.transform, "Handle", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(70f, 70f));
        Image(handle, UIArt.circle, Color.White);
        bar.handleRect = handle;
        bar.Refresh();
    }

    private static void ChoiceParts(Transform row, string key, IChoiceSetting setting)
    {
        var label = Rect(row, "Label", TopLeft, Vector2.Zero, new Vector2(0f, 100f));
        label.anchorMax = TopRight;
        label.pivot = TopLeft;
        LocalizedLabel(label, key, LABEL_FONT, Ink).alignment = TextAnchor.MiddleLeft;
        var strip = Rect(row, "Choices", new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(0f, 100f));
        strip.anchorMin = Vector2.Zero;
        strip.anchorMax = new Vector2(1f, 0f);
        strip.pivot = new Vector2(0.5f, 0f);
        var choices = new (string name, string key)[setting.count];
        for (var i = 0; i < choices.Length; i++) choices[i] = ("Choice" + i, setting.LabelKey(i));
        Pills(strip, choices, perRow: choices.Length);
    }

    private static void ColumnTitles(Transform row)
    {
        for (var i = 0; i < KeyColumnsRow.ColumnKeys.Length; i++)
        {
            var rt = Slot(row, "Column" + i, i);
            LocalizedLabel(rt, KeyColumnsRow.ColumnKeys[i], NOTE_FONT, SoftInk);
        }
    }

    private static void BindingParts(Transform row, string key)
    {
        var label = Stretch(row, "Label");
        label.anchorMax = new Vector2(KeyColumnsRow.LABEL_SHARE, 1f);
        label.sizeDelta = Vector2.Zero;
        LocalizedLabel(label, key, NOTE_FONT + 6, Ink).alignment = TextAnchor.MiddleLeft;
        for (var i = 0; i < KeyColumnsRow.ColumnKeys.Length; i++)
        {
            var rt = Slot(row, "Slot" + i, i);
            Frame(rt, UIArt.button, UIArt.ButtonBorder, i == Core.Binding.PAD_SLOT ? Coral : Blue);
            rt.gameObject.AddComponent<Button>();
            var text = Stretch(rt.transform, "Text");
            text.Stretch(8f, 4f, 8f, 4f);
            Label(text, "", NOTE_FONT, Color.White).wrap = false;
        }
    }

    /// <summary>The rectangle of key column <paramref name="i"/>, right of the row's label.</summary>
    private static RectTransform Slot(Transform row, string name, int i)
    {
        var share = (1f - KeyColumnsRow.LABEL_SHARE) / KeyColumnsRow.ColumnKeys.Length;
        var rt = Stretch(row, name);
        rt.anchorMin = new Vector2(KeyColumnsRow.LABEL_SHARE + i * share, 0f);
        rt.anchorMax = new Vector2(KeyColumnsRow.LABEL_SHARE + (i + 1) * share, 1f);
        rt.sizeDelta = new Vector2(-12f, -12f);
        return rt;
    }

    /// <summary>
    /// Pills in one toggle group filling <paramref name="strip"/>, <paramref name="perRow"/> to a row, each row an
    /// equal share of the strip's height; the picked one is blue.
    /// </summary>
    private static void Pills(RectTransform strip, (string name, string key)[] choices, int perRow)
    {
        var group = strip.gameObject.AddComponent<ToggleGroup>();
        var rows = (choices.Length + perRow - 1) / perRow;
        const float gap = 16f;
        for (var i = 0; i < choices.Length; i++)
        {
            var col = i % perRow;
            var line = i / perRow;
            var rt = Stretch(strip.transform, choices[i].name);
            rt.anchorMin = new Vector2((float)col / perRow, 1f - (float)(line + 1) / rows);
            rt.anchorMax = new Vector2((float)(col + 1) / perRow, 1f - (float)line / rows);
            rt.sizeDelta = new Vector2(-gap, -gap);
            var toggle = rt.gameObject.AddComponent<Toggle>();
            toggle.targetGraphic = Frame(rt, UIArt.pill, UIArt.PillBorder, Grey);
            var picked = Stretch(rt.transform, "Checkmark");
            toggle.graphic = Frame(picked, UIArt.pill, UIArt.PillBorder, Blue, raycast: false);
            var text = Stretch(rt.transform, "Text");
            text.Stretch(12f, 6f, 12f, 6f);
            LocalizedLabel(text, choices[i].key, 44, Color.White);
            toggle.group = group;
            toggle.SetIsOnWithoutNotify(i == 0);
            toggle.RefreshMark();
        }
    }

    /// <summary>A toggle drawn as a pill at the right of its row, with a check mark that shows while it is on.</summary>
    private static void Switch(Transform row)
    {
        var rt = Rect(row, "Toggle", new Vector2(1f, 0.5f), new Vector2(-85f, 0f), new Vector2(170f, 96f));
        var bg = Frame(rt, UIArt.pill, UIArt.PillBorder, Grey);
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = bg;
        var mark = Stretch(rt.transform, "Checkmark");
        Frame(mark, UIArt.pill, UIArt.PillBorder, Green, raycast: false);
        Icon(mark.transform, "Check", Middle, Vector2.Zero, new Vector2(70f, 70f), UIArt.check);
        toggle.graphic = mark.GetComponent<FuseDrop.Engine.UI.Image>();
        toggle.SetIsOnWithoutNotify(true);
    }
}
