using FuseDrop.Settings;
using FuseDrop.Telemetry;
using FuseDrop.UI;
using Raylib_cs;
using static FuseDrop.Core.Palette;
using static FuseDrop.Content.PanelLayout;
using static FuseDrop.Content.UIBuilder;

namespace FuseDrop.Content;

/// <summary>The small panels over play: the quit and restart confirmations, the general hint and the rating prompt.</summary>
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
}
