using System.Numerics;
using FuseDrop.Engine.UI;
using FuseDrop.Panels;
using Raylib_cs;
using static FuseDrop.Content.Palette;
using static FuseDrop.Content.PanelLayout;
using static FuseDrop.Content.UIBuilder;
using Transform = FuseDrop.Engine.Scene.Transform;

namespace FuseDrop.Content;

/// <summary>The award panel: the headline, the gift-box bar, the plain and the double award buttons.</summary>
public static class GetPanelLayout
{
    public static void Build(Transform canvas)
    {
        var panel = Screen(canvas, "GetPanel");
        Group(panel.gameObject);
        var noWz = Stretch(panel.transform, "NOWZ").transform;

        var card = CardAt(noWz, "Image", new Vector2(0f, 200f), new Vector2(900f, 640f));
        Localized(card.transform, "Text", "award.headline", new Vector2(0f, 200f), new Vector2(820f, 160f), 84, Ink);
        var ball = Rect(card.transform, "Ball", Middle, new Vector2(0f, -40f), new Vector2(220f, 220f));
        Image(ball, UIArt.circle, Orange);
        var coin = Rect(card.transform, "CoinIcon", Middle, new Vector2(0f, -40f), new Vector2(120f, 120f));
        Image(coin, UIArt.coin, Color.White).preserveAspect = true;

        var bar = Bar(noWz, "giftBox", Middle, new Vector2(0f, 55f), new Vector2(640f, 56f), Gold);
        bar.minValue = 0f;
        bar.maxValue = 3f;
        var boxIcon = Rect(bar.transform, "BoxIcon", new Vector2(1f, 0.5f), new Vector2(40f, 0f), new Vector2(120f, 120f));
        Image(boxIcon, UIArt.skins, Color.White).preserveAspect = true;
        var rt = bar.GetComponent<RectTransform>()!;
        rt.anchoredPosition = GetPanel.BarHome;

        var doubleBtn = Button(noWz, "DoubleAwardBtn", Middle, new Vector2(0f, -330f), new Vector2(640f, 190f), Green);
        var videoIcon = Rect(doubleBtn.transform, "Video", Middle, new Vector2(-230f, 6f), new Vector2(96f, 96f));
        Image(videoIcon, UIArt.video, Color.White).preserveAspect = true;
        CoinRow(doubleBtn.transform, "CoinText", new Vector2(40f, 6f), 76);
        Localized(doubleBtn.transform, "BoxText", "award.openBox", new Vector2(40f, 6f), new Vector2(440f, 120f), 64, Color.White).gameObject.SetActive(false);

        var awardBtn = Button(noWz, "AwardBtn", Middle, new Vector2(0f, -560f), new Vector2(460f, 140f), Grey);
        CoinRow(awardBtn.transform, "Text", new Vector2(0f, 4f), 60);
        Localized(awardBtn.transform, "NoBoxText", "award.noThanks", new Vector2(0f, 4f), new Vector2(420f, 110f), 56, Color.White).gameObject.SetActive(false);

        var box = Rect(panel.transform, "box", Middle, new Vector2(0f, 200f), new Vector2(260f, 260f));
        Image(box, UIArt.skins, Color.White).preserveAspect = true;
        box.gameObject.SetActive(false);

        panel.gameObject.AddComponent<GetPanel>();
    }
}
