using FuseDrop.Panels;
using Raylib_cs;
using static FuseDrop.Core.Palette;
using static FuseDrop.Content.PanelLayout;
using static FuseDrop.Content.UIBuilder;

namespace FuseDrop.Content;

/// <summary>The panels between runs: the award, the level-up and the revive offer.</summary>
public static class RewardPanelLayouts
{
    /// <summary>The award panel: the headline, the gift-box bar, the plain and the double award buttons.</summary>
    public static void BuildGetPanel(Transform canvas)
    {
        var panel = Screen(canvas, "GetPanel");
        Group(panel.gameObject);
        var noWz = Stretch(panel.transform, "NOWZ").transform;

        var card = CardAt(noWz, "Image", new Vector2(0f, 200f), new Vector2(900f, 640f));
        Localized(card.transform, "Text", "award.headline", new Vector2(0f, 200f), new Vector2(820f, 160f), 84, Ink);
        var ball = Rect(card.transform, "Ball", Middle, new Vector2(0f, -40f), new Vector2(220f, 220f));
        Image(ball, UIArt.circle, Orange);
        Icon(card.transform, "CoinIcon", Middle, new Vector2(0f, -40f), new Vector2(120f, 120f), UIArt.coin);

        var bar = Bar(noWz, "giftBox", Middle, new Vector2(0f, 55f), new Vector2(640f, 56f), Gold);
        bar.minValue = 0f;
        bar.maxValue = 3f;
        Icon(bar.transform, "BoxIcon", new Vector2(1f, 0.5f), new Vector2(40f, 0f), new Vector2(120f, 120f), UIArt.skins);
        bar.GetComponent<RectTransform>()!.anchoredPosition = GetPanel.BarHome;

        var doubleBtn = Button(noWz, "DoubleAwardBtn", Middle, new Vector2(0f, -330f), new Vector2(640f, 190f), Green);
        Icon(doubleBtn.transform, "Video", Middle, new Vector2(-230f, 6f), new Vector2(96f, 96f), UIArt.video);
        CoinRow(doubleBtn.transform, "CoinText", new Vector2(40f, 6f), 76);
        Localized(doubleBtn.transform, "BoxText", "award.openBox", new Vector2(40f, 6f), new Vector2(440f, 120f), 64, Color.White).gameObject.SetActive(false);

        var awardBtn = Button(noWz, "AwardBtn", Middle, new Vector2(0f, -560f), new Vector2(460f, 140f), Grey);
        CoinRow(awardBtn.transform, "Text", new Vector2(0f, 4f), 60);
        Localized(awardBtn.transform, "NoBoxText", "award.noThanks", new Vector2(0f, 4f), new Vector2(420f, 110f), 56, Color.White).gameObject.SetActive(false);

        HiddenBox(panel.transform, new Vector2(0f, 200f), 260f);
        panel.gameObject.AddComponent<GetPanel>();
    }

    /// <summary>The level-up panel: a banner, the tap-to-continue prompt, and the hidden video choice and box.</summary>
    public static void BuildLevelUpPanel(Transform canvas)
    {
        var panel = Screen(canvas, "LevelUpPanel");
        var t = panel.transform;

        var up = Rect(t, "Up", Middle, new Vector2(0f, 180f), new Vector2(900f, 420f));
        Group(up.gameObject);
        var ribbon = Rect(up.transform, "Ribbon", Middle, Vector2.Zero, new Vector2(860f, 220f));
        Frame(ribbon, UIArt.pill, UIArt.PillBorder, Orange, raycast: false);
        Localized(ribbon.transform, "Title", "levelup.title", new Vector2(0f, 6f), new Vector2(800f, 180f), 110, Color.White);
        for (var i = -1; i <= 1; i++)
        {
            var star = Rect(up.transform, "Star" + (i + 2), Middle, new Vector2(i * 190f, 190f - MathF.Abs(i) * 40f), new Vector2(120f, 120f));
            Image(star, UIArt.circle, Gold);
        }

        // What the new level brings, then how to go on.
        var cont = Rect(t, "Continue", Middle, new Vector2(0f, -180f), new Vector2(900f, 460f));
        Group(cont.gameObject);
        Localized(cont.transform, "Brings", "levelup.brings", new Vector2(0f, 150f), new Vector2(880f, 150f), 60, Color.White);
        Localized(cont.transform, "Unlock", "levelup.unlock3", new Vector2(0f, 30f), new Vector2(880f, 100f), 48, Gold);
        Localized(cont.transform, "Text", "levelup.continue", new Vector2(0f, -150f), new Vector2(900f, 120f), 60, Color.White);

        var choice = Rect(t, "WZSelectVideo", Middle, new Vector2(0f, -600f), new Vector2(800f, 200f));
        Group(choice.gameObject);
        LocalizedButton(choice.transform, "VideoBtn", "levelup.video", Vector2.Zero, new Vector2(560f, 150f), Green);
        choice.gameObject.SetActive(false);

        HiddenBox(t, new Vector2(0f, -100f), 240f);
        // The banner, the prompt and the video choice under them.
        Hold(t, new Vector2(900f, 1500f));
        panel.gameObject.AddComponent<LevelUpPanel>();
    }

    /// <summary>The revive panel: the death notice, then the clear-for-a-video and restart buttons.</summary>
    public static void BuildRevivePanel(Transform canvas)
    {
        var panel = Screen(canvas, "RevivePanel");
        var t = panel.transform;

        var notice = CardAt(t, "DieHit", new Vector2(0f, 160f), new Vector2(860f, 360f));
        Group(notice.gameObject);
        Localized(notice.transform, "Text", "revive.title", Vector2.Zero, new Vector2(800f, 200f), 96, Ink);

        var group = Stretch(t, "BtnGroup");
        Group(group.gameObject);
        var card = CardAt(group.transform, "Card", new Vector2(0f, 200f), new Vector2(860f, 520f));
        Localized(card.transform, "Title", "revive.title", new Vector2(0f, 150f), new Vector2(800f, 140f), 84, Ink);
        Localized(card.transform, "Hint", "revive.hint", new Vector2(0f, 10f), new Vector2(780f, 120f), 52, Ink);

        var clear = LocalizedButton(group.transform, "ClearBtn", "revive.revive", new Vector2(40f, -220f), new Vector2(620f, 190f), Green);
        Icon(clear.transform, "Video", Middle, new Vector2(-250f, 6f), new Vector2(96f, 96f), UIArt.video);
        LocalizedButton(group.transform, "WZClearBtn", "revive.revive", new Vector2(0f, -420f), new Vector2(620f, 160f), Green);
        var no = LocalizedButton(group.transform, "NoBtn", "revive.restart", new Vector2(0f, -470f), new Vector2(460f, 140f), Grey);
        Group(no.gameObject);

        panel.gameObject.AddComponent<RevivePanel>();
    }

    /// <summary>The gift box the panel shows when a box is on offer; hidden until then.</summary>
    private static void HiddenBox(Transform panel, Vector2 position, float side)
        => Icon(panel, "box", Middle, position, new Vector2(side, side), UIArt.skins).gameObject.SetActive(false);
}
