/*
 * Builds the rating prompt under the canvas in one pass: a full-screen panel, a card holding the
 * stars, the score slider and two buttons, and a second card with the thanks. PingFenPanel is
 * attached last, when the named children are all in place.
 */
using System.Numerics;
using FuseDrop.Telemetry;
using Raylib_cs;
using static FuseDrop.Content.Palette;
using static FuseDrop.Content.PanelLayout;
using static FuseDrop.Content.UIBuilder;
using Transform = FuseDrop.Engine.Scene.Transform;

namespace FuseDrop.Content;

/// <summary>The rating prompt: a 0–5 score slider with stars, confirm and close; then a thank-you card.</summary>
public static class PingFenLayout
{
    public static void Build(Transform canvas)
    {
        var panel = Screen(canvas, "PingFen");
        var bg = CardAt(panel.transform, "bg", Vector2.Zero, new Vector2(880f, 760f)).transform;
        Localized(bg, "Title", "rate.title", new Vector2(0f, 250f), new Vector2(800f, 140f), 72, Ink);
        // i - 2 runs from -2 to 2, so the stars sit at x = -280, -140, 0, 140 and 280; at 110 wide
        // they leave gaps of 30.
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
        // Both cards are centred on the same point, so this one starts inactive to leave the score
        // card in view.
        thanks.gameObject.SetActive(false);

        panel.gameObject.AddComponent<PingFenPanel>();
    }
}
