using FuseDrop.Achievements;
using Raylib_cs;
using static FuseDrop.Core.Palette;
using static FuseDrop.Content.PanelLayout;
using static FuseDrop.Content.UIBuilder;

namespace FuseDrop.Content;

/// <summary>
/// The achievements page (a tall card listing every declared achievement with its icon, name, what it asks,
/// progress or the day it was unlocked) and the toast an unlock shows at the top of the window. Built hidden.
/// </summary>
public static class AchievementLayouts
{
    public const string PAGE = "AchievementsPage";
    public const string TOAST = "AchievementToast";

    public const float ROW_HEIGHT = 180f;
    public const float ROW_GAP = 20f;
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static void BuildPage(Transform canvas)
    {
        var panel = Screen(canvas, PAGE);
        var card = TitledCard(panel.transform, "Card", Vector2.Zero, new Vector2(960f, 1720f), "achievements.title").transform;
        Button(card, "BackBtn", Middle, new Vector2(390f, 770f), new Vector2(120f, 120f), Orange, icon: UIArt.close);
        Localized(card, "Summary", "achievements.summary", new Vector2(0f, 660f), new Vector2(800f, 60f), 42, SoftInk);

        var view = Rect(card, "View", Middle, new Vector2(0f, -125f), new Vector2(900f, 1420f));
        Image(view, null, new Color(0, 0, 0, 0), raycast: true);
        view.gameObject.AddComponent<RectMask>();
        var scroll = view.gameObject.AddComponent<ScrollView>();
        var content = scroll.content.transform;
        var all = Achievements.Achievements.All;
        for (var i = 0; i < all.Length; i++) BuildRow(content, i, all[i]);
        scroll.SetContentHeight(ROW_GAP + all.Length * (ROW_HEIGHT + ROW_GAP));

        panel.gameObject.AddComponent<AchievementsPage>();
    }

    /// <summary>One row, "Row{index}": the icon (with its number for a sphere), name, what it asks, the bar or the day, lock or check.</summary>
    private static void BuildRow(Transform content, int index, Achievement a)
    {
        var row = Rect(content, "Row" + index, Top, new Vector2(0f, -ROW_GAP - index * (ROW_HEIGHT + ROW_GAP)), new Vector2(860f, ROW_HEIGHT));
        row.pivot = Top;
        Frame(row, UIArt.panel, UIArt.PanelBorder, Section);
        row.gameObject.AddComponent<Focusable>();
        var t = row.transform;
        var icon = Icon(t, "Icon", Middle, new Vector2(-340f, 0f), new Vector2(124f, 124f), IconOf(a.Icon));
        var number = Label(Stretch(icon.transform, "Number"), "", 40, Color.White);
        number.wrap = false;
        number.gameObject.SetActive(a.Icon == AchievementIcon.Sphere);

        Localized(t, "Name", a.NameKey, new Vector2(-10f, 46f), new Vector2(500f, 60f), 44, Ink).alignment = TextAnchor.MiddleLeft;
        var about = Localized(t, "About", a.AboutKey, new Vector2(-10f, -4f), new Vector2(500f, 50f), 32, SoftInk);
        about.alignment = TextAnchor.MiddleLeft;
        // The longest ask, in the longer language, takes a smaller size rather than running past the row.
        about.minFontSize = 24;
        Bar(t, "Progress", Middle, new Vector2(-60f, -56f), new Vector2(380f, 34f), Gold);
        Localized(t, "ProgressText", "achievements.progress", new Vector2(240f, -56f), new Vector2(200f, 44f), 30, SoftInk).alignment = TextAnchor.MiddleRight;
        Localized(t, "Date", "achievements.unlockedOn", new Vector2(40f, -56f), new Vector2(580f, 44f), 30, Green).alignment = TextAnchor.MiddleLeft;
        Icon(t, "Lock", Middle, new Vector2(360f, 30f), new Vector2(80f, 80f), UIArt.lockIcon);
        Icon(t, "Check", Middle, new Vector2(360f, 30f), new Vector2(80f, 80f), UIArt.clean);
    }

    /// <summary>The toast: a pill across the top with the icon, "Achievement unlocked" and the name; it takes no touch.</summary>
    public static void BuildToast(Transform canvas)
    {
        var panel = Stretch(canvas, TOAST);
        panel.gameObject.AddComponent<CanvasGroup>();
        var card = Rect(panel.transform, "Card", Top, new Vector2(0f, -170f), new Vector2(780f, 170f));
        Frame(card, UIArt.pill, UIArt.PillBorder, Card, raycast: false);
        var icon = Icon(card.transform, "Icon", Middle, new Vector2(-300f, 0f), new Vector2(120f, 120f), UIArt.trophy);
        Label(Stretch(icon.transform, "Number"), "", 38, Color.White).wrap = false;
        Localized(card.transform, "Title", "achievements.toast", new Vector2(60f, 36f), new Vector2(580f, 50f), 32, SoftInk).alignment = TextAnchor.MiddleLeft;
        Localized(card.transform, "Name", "achievement.sphere64", new Vector2(60f, -24f), new Vector2(580f, 70f), 46, Ink).alignment = TextAnchor.MiddleLeft;
        panel.gameObject.AddComponent<AchievementToast>().iconOf = IconOf;
    }

    /// <summary>The sprite of an icon; a sphere is the plain ball, tinted by the page in its number's colour.</summary>
    public static Sprite IconOf(AchievementIcon icon) => icon switch
    {
        AchievementIcon.Sphere => UIArt.circle,
        AchievementIcon.Flame => UIArt.flame,
        AchievementIcon.Star => UIArt.star,
        AchievementIcon.Calendar => UIArt.calendar,
        AchievementIcon.Clean => UIArt.clean,
        AchievementIcon.Fusion => UIArt.fusion,
        AchievementIcon.Clock => UIArt.clock,
        _ => UIArt.trophy,
    };
}
