using FuseDrop.Settings;
using FuseDrop.Telemetry;
using FuseDrop.UI;
using Raylib_cs;
using static FuseDrop.Core.Palette;
using static FuseDrop.Content.PanelLayout;
using static FuseDrop.Content.UIBuilder;

namespace FuseDrop.Content;

/// <summary>The small panels over play: settings, the quit and restart confirmations, the general hint and the rating prompt.</summary>
public static class DialogLayouts
{
    public static void BuildExitDialog(Transform canvas)
        => Confirm(canvas, "ExitDialog", "exit.title", ("YesButton", "exit.yes"), ("NoButton", "exit.no"), 320f)
            .AddComponent<ExitDialog>();

    public static void BuildRestGamePanel(Transform canvas)
        => Confirm(canvas, "RestGamePanel", "restart.title", ("RestartBtn", "revive.restart"), ("BackBtn", "common.back"), 330f)
            .AddComponent<RestGamePanel>();

    /// <summary>A card with a question, the go-ahead button on the left and the way back on the right.</summary>
    private static GameObject Confirm(Transform canvas, string name, string titleKey, (string name, string key) yes, (string name, string key) no, float buttonWidth)
    {
        var panel = Screen(canvas, name);
        var card = panel.transform;
        CardAt(card, "Card", Vector2.Zero, new Vector2(860f, 520f));
        Localized(card, "Title", titleKey, new Vector2(0f, 120f), new Vector2(780f, 160f), 76, Ink);
        var size = new Vector2(buttonWidth, 150f);
        LocalizedButton(card, yes.name, yes.key, new Vector2(-190f, -130f), size, Orange);
        LocalizedButton(card, no.name, no.key, new Vector2(190f, -130f), size, Green);
        return panel.gameObject;
    }

    /// <summary>The general overlay: a wait indicator and the right and wrong marks.</summary>
    public static void BuildGeneralHint(Transform canvas)
    {
        var panel = Screen(canvas, "GeneralHintPanel");
        var t = panel.transform;
        var wait = CardAt(t, "Wait", Vector2.Zero, new Vector2(420f, 300f));
        for (var i = 0; i < 3; i++)
            Image(Rect(wait.transform, "Dot" + i, Middle, new Vector2((i - 1) * 90f, 30f), new Vector2(60f, 60f)), UIArt.circle, Orange);
        Localized(wait.transform, "Text", "hint.wait", new Vector2(0f, -80f), new Vector2(380f, 80f), 48, Ink);
        var markSize = new Vector2(260f, 260f);
        Icon(t, "Right", Middle, Vector2.Zero, markSize, UIArt.check, Green);
        Icon(t, "Wrong", Middle, Vector2.Zero, markSize, UIArt.close, Red);
        panel.gameObject.AddComponent<GeneralHintPanel>();
    }

    /// <summary>The rating prompt: a 0–5 score slider with stars, confirm and close; then a thank-you card.</summary>
    public static void BuildPingFen(Transform canvas)
    {
        var panel = Screen(canvas, "PingFen");
        var bg = CardAt(panel.transform, "bg", Vector2.Zero, new Vector2(880f, 760f)).transform;
        Localized(bg, "Title", "rate.title", new Vector2(0f, 250f), new Vector2(800f, 140f), 72, Ink);
        for (var i = 0; i < 5; i++)
            Image(Rect(bg, "Star" + i, Middle, new Vector2((i - 2) * 140f, 90f), new Vector2(110f, 110f)), UIArt.circle, Gold);
        var slider = Bar(bg, "ScoreSlider", Middle, new Vector2(0f, -40f), new Vector2(700f, 56f), Gold);
        slider.interactable = true;
        var handle = Rect(slider.transform, "Handle", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(84f, 84f));
        Image(handle, UIArt.circle, Color.White);
        slider.handleRect = handle;
        LocalizedButton(bg, "Button", "rate.now", new Vector2(0f, -220f), new Vector2(460f, 150f), Green);
        Button(bg, "CloseBtn", Middle, new Vector2(360f, 300f), new Vector2(110f, 110f), Orange, icon: UIArt.close);

        var thanks = CardAt(panel.transform, "thanks", Vector2.Zero, new Vector2(760f, 360f));
        Localized(thanks.transform, "Text", "rate.thanks", Vector2.Zero, new Vector2(700f, 160f), 72, Ink);
        thanks.gameObject.SetActive(false);

        panel.gameObject.AddComponent<PingFenPanel>();
    }

    /// <summary>
    /// The settings panel: the statistics button, then two pages under tabs: sound, music (with volume), vibration, fullscreen, aim by pointer,
    /// rate and the hidden restore button; then the display choices.
    /// </summary>
    public static void BuildSettingPanel(Transform canvas)
    {
        var panel = Screen(canvas, "SettingPanel");
        var card = panel.transform;
        // Taller downwards only: the corner buttons stay on the card's top edge.
        CardAt(card, "Card", new Vector2(0f, -70f), new Vector2(900f, 1340f));
        Localized(card, "Title", "settings.title", new Vector2(0f, 500f), new Vector2(700f, 130f), 84, Ink);
        Button(card, "BackBtn", Middle, new Vector2(370f, 520f), new Vector2(120f, 120f), Orange, icon: UIArt.close);
        Button(card, "StatsBtn", Middle, new Vector2(-370f, 520f), new Vector2(120f, 120f), Blue, icon: UIArt.chart);

        Choices(Rect(card, "Tabs", Middle, new Vector2(0f, 380f), new Vector2(780f, 100f)), ("GeneralTab", "settings.tab_general"),
            ("DisplayTab", "settings.tab_display"), ("GameTab", "settings.tab_game"));

        var general = Stretch(card, "General").transform;
        Row(general, "SFX", "settings.sound", 215f, withVolume: true);
        Row(general, "MUSIC", "settings.music", 10f, withVolume: true);
        Row(general, "VIBBATION", "settings.vibration", -155f, withVolume: false);
        Row(general, "FULLSCREEN", "settings.fullscreen", -275f, withVolume: false);
        Row(general, "POINTERAIM", "settings.pointer_aim", -395f, withVolume: false);
        LocalizedButton(general, "RateBtn", "rate.now", new Vector2(0f, -535f), new Vector2(460f, 140f), Blue);
        LocalizedButton(general, "RestoreBtn", "settings.restore", new Vector2(0f, -665f), new Vector2(420f, 110f), Grey);

        var display = Stretch(card, "Display").transform;
        Row(display, "LANDINGPREVIEW", "settings.landing_preview", 230f, withVolume: false);
        Row(display, "REDUCEMOTION", "settings.reduce_motion", 100f, withVolume: false);
        ChoiceRow(display, "PALETTE", "settings.palette", -90f,
            ("Standard", "settings.palette_standard"), ("ColourSafe", "settings.palette_colour_safe"));
        ChoiceRow(display, "TEXTSIZE", "settings.text_size", -340f,
            ("Size100", "settings.text_100"), ("Size125", "settings.text_125"), ("Size150", "settings.text_150"));
        display.gameObject.AddComponent<DisplayPage>();

        var game = Stretch(card, "Game").transform;
        Row(game, "PAUSEONFOCUS", "settings.pause_on_focus", 230f, withVolume: false);
        Row(game, "ADS", "settings.ads", 80f, withVolume: false);
        Localized(game, "AdsNote", "settings.ads_note", new Vector2(0f, -60f), new Vector2(780f, 140f), 40, SoftInk);
        Row(game, "LEADERBOARD", "settings.leaderboard", -220f, withVolume: false);
        Localized(game, "LeaderboardNote", "settings.leaderboard_note", new Vector2(0f, -380f), new Vector2(780f, 180f), 36, SoftInk).minFontSize = 26;

        panel.gameObject.AddComponent<SettingPanel>();
    }

    private static void Row(Transform page, string name, string key, float y, bool withVolume)
    {
        var row = Rect(page, name, Middle, new Vector2(0f, y), new Vector2(780f, withVolume ? 200f : 120f)).transform;
        var top = withVolume ? 40f : 0f;
        Localized(row, "Label", key, new Vector2(-120f, top), new Vector2(540f, 110f), 62, Ink).alignment = TextAnchor.MiddleLeft;
        Switch(row, new Vector2(270f, top));
        if (!withVolume) return;
        var volume = Bar(row, "Volume", Middle, new Vector2(0f, -55f), new Vector2(700f, 44f), Blue);
        volume.interactable = true;
        volume.minValue = 0f;
        volume.maxValue = 1f;
        volume.value = 1f;
        var handle = Rect(volume.transform, "Handle", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(70f, 70f));
        Image(handle, UIArt.circle, Color.White);
        volume.handleRect = handle;
        volume.Refresh();
    }

    /// <summary>A label over a strip of choices of which one is picked.</summary>
    private static void ChoiceRow(Transform page, string name, string key, float y, params (string name, string key)[] choices)
    {
        var row = Rect(page, name, Middle, new Vector2(0f, y), new Vector2(780f, 220f)).transform;
        Localized(row, "Label", key, new Vector2(0f, 55f), new Vector2(780f, 100f), 62, Ink).alignment = TextAnchor.MiddleLeft;
        Choices(Rect(row, "Choices", Middle, new Vector2(0f, -55f), new Vector2(780f, 100f)), choices);
    }

    /// <summary>Side by side pills in one toggle group, filling <paramref name="strip"/>; the picked one is blue.</summary>
    private static void Choices(RectTransform strip, params (string name, string key)[] choices)
    {
        var group = strip.gameObject.AddComponent<ToggleGroup>();
        const float gap = 20f;
        var size = strip.sizeDelta;
        var width = (size.X - gap * (choices.Length - 1)) / choices.Length;
        for (var i = 0; i < choices.Length; i++)
        {
            var x = -size.X / 2f + width / 2f + i * (width + gap);
            var rt = Rect(strip.transform, choices[i].name, Middle, new Vector2(x, 0f), new Vector2(width, size.Y));
            var toggle = rt.gameObject.AddComponent<Toggle>();
            toggle.targetGraphic = Frame(rt, UIArt.pill, UIArt.PillBorder, Grey);
            var picked = Rect(rt.transform, "Checkmark", Middle, Vector2.Zero, new Vector2(width, size.Y));
            toggle.graphic = Frame(picked, UIArt.pill, UIArt.PillBorder, Blue, raycast: false);
            Localized(rt.transform, "Text", choices[i].key, Vector2.Zero, new Vector2(width - 30f, size.Y - 16f), 50, Color.White);
            toggle.group = group;
            toggle.SetIsOnWithoutNotify(i == 0);
            toggle.RefreshMark();
        }
    }

    /// <summary>A toggle drawn as a pill with a check mark that shows while it is on.</summary>
    private static void Switch(Transform row, Vector2 position)
    {
        var rt = Rect(row, "Toggle", Middle, position, new Vector2(170f, 96f));
        var bg = Frame(rt, UIArt.pill, UIArt.PillBorder, Grey);
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = bg;
        var mark = Rect(rt.transform, "Checkmark", Middle, Vector2.Zero, new Vector2(170f, 96f));
        Frame(mark, UIArt.pill, UIArt.PillBorder, Green, raycast: false);
        Icon(mark.transform, "Check", Middle, Vector2.Zero, new Vector2(70f, 70f), UIArt.check);
        toggle.graphic = mark.GetComponent<FuseDrop.Engine.UI.Image>();
        toggle.SetIsOnWithoutNotify(true);
    }
}
