using FuseDrop.Host;
using Raylib_cs;
using static FuseDrop.Content.PanelLayout;
using static FuseDrop.Content.UIBuilder;
using Canvas = FuseDrop.Engine.UI.Canvas;

namespace FuseDrop.Content;

/// <summary>The simulated ad's full-screen card: a canvas of its own above every other one.</summary>
public static class AdCardLayout
{
    public static void Register() => Templates.Register(AdOverlay.TEMPLATE_PATH, Build);

    private static GameObject Build()
    {
        var root = new GameObject("AdOverlay");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().sortingOrder = AdOverlay.RENDER_ORDER;
        var t = root.transform;
        // Far larger than the design area, so the shade reaches the edges of any window shape.
        Image(Rect(t, "Shade", Middle, Vector2.Zero, UISystem.designSize * 4f), null, new Color(8, 10, 16, 235));

        var card = CardAt(t, "Card", Vector2.Zero, new Vector2(880f, 1060f)).transform;
        Localized(card, "Title", "ad.title", new Vector2(0f, 420f), new Vector2(800f, 110f), 72, Palette.Coral);
        Localized(card, "Kind", "ad.interstitial", new Vector2(0f, 290f), new Vector2(800f, 80f), 52, Palette.Ink);
        Label(Rect(card, "Countdown", Middle, new Vector2(0f, 40f), new Vector2(600f, 260f)), "", 200, Palette.Ink);
        Localized(card, "Status", "ad.closesSoon", new Vector2(0f, -220f), new Vector2(820f, 90f), 46, Palette.Ink);
        Bar(card, "Progress", Middle, new Vector2(0f, -400f), new Vector2(720f, 56f), Palette.Coral);

        var close = Rect(t, "Close", Middle, Vector2.Zero, new Vector2(130f, 130f));
        Image(close, UIArt.circle, new Color(255, 255, 255, 220));
        Image(Stretch(close.transform, "Icon"), UIArt.close, Palette.Ink);
        root.AddComponent<AdOverlay>();
        return root;
    }
}
