using FuseDrop.Stats;
using FuseDrop.UI;
using Raylib_cs;
using static FuseDrop.Core.Palette;
using static FuseDrop.Content.PanelLayout;
using static FuseDrop.Content.UIBuilder;

namespace FuseDrop.Content;

/// <summary>
/// The statistics page: a tall card with a close button over a scrolling column of sections — the totals,
/// the best score per day as a line (daily-board runs as a second line), how often each highest sphere was
/// reached as bars, and the daily board's ranked runs, practice and streaks — or one friendly line while there is no
/// run yet. The achievements open from the card's top corner. Built hidden.
/// </summary>
public static class StatsPageLayout
{
    public const string Name = "StatsPage";

    public const float SECTION_WIDTH = 860f;
    public const int AXIS_FONT = 40;
    /// <summary>The card's width in a landscape window: two columns of sections.</summary>
    public const float WIDE_CARD = 1880f;
    private static readonly Vector2 Top = new(0.5f, 1f);
    private const int BODY_FONT = 48;
    private const int HEADING_FONT = 52;

    public static void Build(Transform canvas)
    {
        var panel = Screen(canvas, Name);
        var cardRect = TitledCard(panel.transform, "Card", Vector2.Zero, new Vector2(960f, 1720f), "stats.title");
        Wide(cardRect, WIDE_CARD, 0f);
        // The UI size grows the page only while its wider landscape card fits too.
        Hold(cardRect.transform, new Vector2(WIDE_CARD, 1720f));
        var card = cardRect.transform;
        Wide(Button(card, "BackBtn", Middle, new Vector2(390f, 770f), new Vector2(120f, 120f), Orange, icon: UIArt.close)
            .gameObject.GetComponent<RectTransform>()!, 0f, WIDE_CARD / 2f - 90f);
        Wide(LocalizedButton(card, "AchievementsBtn", "stats.achievements", new Vector2(-320f, 770f), new Vector2(260f, 110f), Blue)
            .gameObject.GetComponent<RectTransform>()!, 0f, -WIDE_CARD / 2f + 160f);

        var view = Rect(card, "View", Middle, new Vector2(0f, -70f), new Vector2(900f, 1520f));
        Wide(view, WIDE_CARD - 60f, 0f);
        Image(view, null, new Color(0, 0, 0, 0), raycast: true);
        view.gameObject.AddComponent<RectMask>();
        var content = view.gameObject.AddComponent<ScrollView>().content.transform;

        BuildTotals(AddSection(content, "Totals", 80f + StatsPage.TotalRows.Length * 84f));
        BuildLine(AddSection(content, "Line", 700f));
        BuildBars(AddSection(content, "Bars", 560f));
        BuildDaily(AddSection(content, "Daily", 390f));
        var empty = Rect(content, "Empty", Top, Vector2.Zero, new Vector2(SECTION_WIDTH, 760f));
        empty.pivot = Top;
        Icon(empty.transform, "Icon", Top, new Vector2(0f, -260f), new Vector2(240f, 240f), UIArt.chart, new Color(255, 255, 255, 150));
        Localized(empty.transform, "Text", "stats.empty", Vector2.Zero, new Vector2(720f, 200f), BODY_FONT, SoftInk)
            .rectTransform.anchoredPosition = new Vector2(0f, -130f);

        panel.gameObject.AddComponent<StatsPage>();
    }

    /// <summary>In a landscape window: <paramref name="width"/> wide (0 keeps it), at <paramref name="x"/> from the card's middle.</summary>
    private static void Wide(RectTransform rt, float width, float x)
    {
        var portrait = ShapePlacement.Current(rt);
        var size = new Vector2(width > 0f ? width : rt.sizeDelta.X, rt.sizeDelta.Y);
        ShapeLayout.Both(rt, portrait, portrait with { Position = new Vector2(x, rt.anchoredPosition.Y), Size = size });
    }

    /// <summary>A rounded section the keys can walk to; the page stacks them down the content, or in two columns.</summary>
    private static Transform AddSection(Transform content, string name, float height)
    {
        var rt = Rect(content, name, Top, Vector2.Zero, new Vector2(SECTION_WIDTH, height));
        rt.pivot = Top;
        Frame(rt, UIArt.panel, UIArt.PanelBorder, Section);
        rt.gameObject.AddComponent<Focusable>();
        return rt.transform;
    }

    private static Text Heading(Transform section, string key)
        => LocalizedLabel(Rect(section, "Title", Top, new Vector2(0f, -60f), new Vector2(800f, 70f)), key, HEADING_FONT, Ink);

    private static void BuildTotals(Transform section)
    {
        for (var i = 0; i < StatsPage.TotalRows.Length; i++)
        {
            var row = Rect(section, StatsPage.TotalRows[i].name, Top, new Vector2(0f, -82f - i * 84f), new Vector2(780f, 80f)).transform;
            Localized(row, "Label", StatsPage.TotalRows[i].key, new Vector2(-150f, 0f), new Vector2(480f, 80f), BODY_FONT, SoftInk).alignment = TextAnchor.MiddleLeft;
            Plain(row, "Value", "0", new Vector2(240f, 0f), new Vector2(300f, 80f), BODY_FONT, Ink).alignment = TextAnchor.MiddleRight;
        }
        section.Find("Time/Value")!.gameObject.AddComponent<LocalizedText>();
    }

    private static void BuildLine(Transform section)
    {
        Heading(section, "stats.lineTitle");
        Legend(section, "AllKey", "stats.allRuns", new Vector2(-200f, -130f), Coral);
        Legend(section, "DailyKey", "stats.dailyRuns", new Vector2(200f, -130f), Blue);

        var chart = Rect(section, "Chart", Top, new Vector2(60f, -400f), new Vector2(660f, 400f));
        for (var i = 0; i <= 2; i++)
        {
            var rule = Rect(chart.transform, "Rule" + i, new Vector2(0.5f, i * 0.5f), Vector2.Zero, new Vector2(660f, 3f));
            Image(rule, null, Rule);
        }
        Series(chart.transform, "AllRuns", Coral);
        Series(chart.transform, "DailyRuns", Blue);
        Localized(chart.transform, "NoRecent", "stats.noRecent", new Vector2(0f, 50f), new Vector2(600f, 70f), BODY_FONT, SoftInk);

        var y = new[] { "YZero", "YMid", "YTop" };
        for (var i = 0; i < y.Length; i++)
            Axis(chart.transform, y[i], "0", new Vector2(0f, i * 0.5f), new Vector2(-80f, 0f), TextAnchor.MiddleRight);
        // The end labels lean inwards so they stay inside the section.
        Axis(chart.transform, "XFirst", "", new Vector2(0f, 0f), new Vector2(55f, -44f), TextAnchor.MiddleLeft);
        Axis(chart.transform, "XMid", "", new Vector2((float)(StatsPage.DAYS / 2) / (StatsPage.DAYS - 1), 0f), new Vector2(0f, -44f), TextAnchor.MiddleCenter);
        var today = Axis(chart.transform, "XToday", "", new Vector2(1f, 0f), new Vector2(-55f, -44f), TextAnchor.MiddleRight);
        today.gameObject.AddComponent<LocalizedText>().key = "stats.today";
    }

    private static void Legend(Transform section, string name, string key, Vector2 position, Color color)
    {
        var row = Rect(section, name, Top, position, new Vector2(380f, 60f)).transform;
        Image(Rect(row, "Swatch", new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(44f, 14f)), null, color);
        Localized(row, "Label", key, new Vector2(40f, 0f), new Vector2(280f, 60f), AXIS_FONT, SoftInk).alignment = TextAnchor.MiddleLeft;
    }

    private static void Series(Transform chart, string name, Color color)
    {
        var rt = Stretch(chart, name);
        var line = rt.gameObject.AddComponent<LineChart>();
        line.color = color;
        line.lineWidth = 7f;
        // Days without runs are skipped, so the days played read as one line.
        line.bridgeGaps = true;
        line.markerSize = 20f;
        line.markerSprite = UIArt.circle;
    }

    private static Text Axis(Transform chart, string name, string text, Vector2 anchor, Vector2 position, TextAnchor alignment)
    {
        var label = Label(Rect(chart, name, anchor, position, new Vector2(150f, 50f)), text, AXIS_FONT, SoftInk, alignment);
        label.wrap = false;
        return label;
    }

    private static void BuildBars(Transform section)
    {
        Heading(section, "stats.barTitle");
        var chart = Rect(section, "Chart", Top, new Vector2(0f, -320f), new Vector2(760f, 300f));
        Image(Rect(chart.transform, "Rule", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(760f, 3f)), null, Rule);
        var bars = Stretch(chart.transform, "Bars").gameObject.AddComponent<BarChart>();
        bars.color = Orange;
        bars.gap = 0.35f;
        for (var i = 0; i < StatsPage.MAX_BARS; i++)
        {
            Axis(chart.transform, "Count" + i, "", Middle, Vector2.Zero, TextAnchor.MiddleCenter);
            Axis(chart.transform, "Sphere" + i, "", Middle, Vector2.Zero, TextAnchor.MiddleCenter).color = Ink;
        }
    }

    private static void BuildDaily(Transform section)
    {
        Heading(section, "stats.dailyTitle");
        Localized(section, "Today", "stats.dailyNone", new Vector2(0f, 60f), new Vector2(780f, 70f), BODY_FONT, Ink);
        Localized(section, "Practice", "stats.dailyNoPractice", new Vector2(0f, -5f), new Vector2(780f, 70f), BODY_FONT, SoftInk);
        Localized(section, "Streak", "stats.dailyStreak", new Vector2(0f, -70f), new Vector2(780f, 70f), BODY_FONT, Ink);
        Localized(section, "Best", "stats.dailyBest", new Vector2(0f, -135f), new Vector2(780f, 70f), BODY_FONT, SoftInk);
    }
}
