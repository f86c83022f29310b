using FuseDrop.Daily;
using FuseDrop.Panels;
using FuseDrop.UI;
using Raylib_cs;
using Canvas = FuseDrop.Engine.UI.Canvas;

namespace FuseDrop.Content;

/// <summary>The HUD "Top": level bar, scores and coins across the top, buttons down the sides, the next sphere.</summary>
public static class HudLayout
{
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    public static void Build(Transform canvas)
    {
        var top = UIBuilder.Stretch(canvas, "Top");
        var canves = UIBuilder.Stretch(top.transform, "Canves");
        canves.gameObject.AddComponent<Canvas>();
        canves.gameObject.AddComponent<CanvasGroup>();
        BuildLevelBar(canves.transform);

        var score = UIBuilder.Rect(canves.transform, "CurentScore", TopCentre, new Vector2(0f, -255f), new Vector2(640f, 120f));
        UIBuilder.Label(score, "0", 100, Palette.Ink);
        var best = UIBuilder.Rect(canves.transform, "MaxScore", TopCentre, new Vector2(0f, -345f), new Vector2(640f, 60f));
        UIBuilder.Label(best, "", 44, Palette.SoftInk);
        var daily = UIBuilder.Rect(canves.transform, "DailyMarker", TopCentre, new Vector2(0f, -398f), new Vector2(640f, 48f));
        UIBuilder.Label(daily, "", 36, Palette.Red);
        BuildDailyCard(canves.transform);

        var coin = UIBuilder.Rect(canves.transform, "Coin", TopLeft, new Vector2(190f, -80f), new Vector2(300f, 84f));
        UIBuilder.Frame(coin, UIArt.pill, UIArt.PillBorder, Palette.Cream, raycast: false);
        UIBuilder.Image(UIBuilder.Rect(coin.transform, "Icon", new Vector2(0f, 0.5f), new Vector2(42f, 0f), new Vector2(64f, 64f)), UIArt.coin, Color.White);
        UIBuilder.Label(UIBuilder.Rect(coin.transform, "Text", new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(200f, 70f)), "0", 48, Palette.Ink);

        var t = top.transform;
        UIBuilder.Button(t, "SettingBtn", TopRight, new Vector2(-90f, -80f), new Vector2(120f, 120f), Palette.Coral, icon: UIArt.settings);
        UIBuilder.Button(t, "RestGameBtn", TopRight, new Vector2(-90f, -220f), new Vector2(120f, 120f), Palette.Coral, icon: UIArt.restart);
        UIBuilder.Button(t, "ShopBtn", TopRight, new Vector2(-90f, -360f), new Vector2(120f, 120f), Palette.Coral, icon: UIArt.shop);
        UIBuilder.Button(t, "NoAdBtn", TopRight, new Vector2(-90f, -500f), new Vector2(120f, 120f), Palette.Coral, caption: "AD");
        UIBuilder.Button(t, "StatsBtn", TopRight, new Vector2(-90f, -640f), new Vector2(120f, 120f), Palette.Coral, icon: UIArt.chart);

        var wheel = UIBuilder.Button(t, "TriggerWinBtn", TopLeft, new Vector2(90f, -220f), new Vector2(120f, 120f), Palette.Coral, icon: UIArt.wheel);
        wheel.gameObject.AddComponent<PulseAnimator>();
        wheel.gameObject.AddComponent<TriggerWinBtn>();
        var video = UIBuilder.Button(t, "VideoBtn", TopLeft, new Vector2(90f, -360f), new Vector2(120f, 120f), Palette.Coral, icon: UIArt.video);
        video.gameObject.AddComponent<PulseAnimator>();
        video.gameObject.AddComponent<VideoBtn>();
        var skin = UIBuilder.Button(t, "SkinBtn", TopLeft, new Vector2(90f, -500f), new Vector2(120f, 120f), Palette.Coral, icon: UIArt.skins);
        skin.gameObject.AddComponent<PulseAnimator>();
        skin.gameObject.AddComponent<SkinBtn>();
        // One place on the left column: the daily board from the player's own, the way back from the daily one.
        UIBuilder.Button(t, "DailyBtn", TopLeft, new Vector2(90f, -640f), new Vector2(120f, 120f), Palette.Coral, icon: UIArt.calendar)
            .gameObject.AddComponent<PulseAnimator>();
        UIBuilder.Button(t, "OwnBoardBtn", TopLeft, new Vector2(90f, -640f), new Vector2(120f, 120f), Palette.Coral, icon: UIArt.home)
            .gameObject.AddComponent<PulseAnimator>();
        top.gameObject.AddComponent<DailyBoardButtons>();

        var next = UIBuilder.Rect(t, "NextSphereImg", TopCentre, new Vector2(250f, -255f), new Vector2(110f, 110f));
        UIBuilder.Image(next, UIArt.circle, new Color(242, 177, 121, 255));
        var nextText = UIBuilder.Label(UIBuilder.Stretch(next.transform, "Text"), "", 44, Color.White);
        nextText.richText = true;
        UIBuilder.LocalizedLabel(UIBuilder.Rect(t, "NextLabel", TopCentre, new Vector2(250f, -332f), new Vector2(200f, 40f)), "hud.next", 28, Palette.SoftInk);

        var max = UIBuilder.Rect(t, "maxSphereNum", TopCentre, new Vector2(-250f, -255f), new Vector2(130f, 70f));
        var maxInner = UIBuilder.Stretch(max.transform, "maxSphereNum");
        UIBuilder.Frame(maxInner, UIArt.pill, UIArt.PillBorder, Palette.Cream, raycast: false);
        UIBuilder.Label(UIBuilder.Stretch(maxInner.transform, "Text"), "x0", 40, Palette.Ink);
        UIBuilder.LocalizedLabel(UIBuilder.Rect(t, "MaxLabel", TopCentre, new Vector2(-250f, -312f), new Vector2(200f, 40f)), "hud.max", 28, Palette.SoftInk);

        // Built last so it draws over the buttons it names.
        var tip = UIBuilder.Rect(t, "Tooltip", TopLeft, Vector2.Zero, new Vector2(260f, 80f));
        UIBuilder.Frame(tip, UIArt.pill, UIArt.PillBorder, Palette.Cream, raycast: false);
        UIBuilder.Label(UIBuilder.Stretch(tip.transform, "Text"), "", 40, Palette.Ink);
        top.gameObject.AddComponent<HudTooltips>();

        top.gameObject.AddComponent<UITop>();
    }

    /// <summary>
    /// The daily board's streak and the time to the next daily, in the left column where the wheel stands on the
    /// player's own board (the daily board has none). Shown by <see cref="DailyBoardButtons"/> while the daily board plays.
    /// </summary>
    private static void BuildDailyCard(Transform canves)
    {
        var card = UIBuilder.Rect(canves, "DailyCard", TopLeft, new Vector2(92f, -215f), new Vector2(156f, 172f));
        UIBuilder.Frame(card, UIArt.pill, UIArt.PillBorder, Palette.Cream, raycast: false);
        var t = card.transform;
        UIBuilder.Label(UIBuilder.Rect(t, "Streak", TopCentre, new Vector2(0f, -32f), new Vector2(150f, 48f)), "", 32, Palette.Red);
        UIBuilder.Label(UIBuilder.Rect(t, "Best", TopCentre, new Vector2(0f, -70f), new Vector2(150f, 32f)), "", 24, Palette.SoftInk);
        UIBuilder.LocalizedLabel(UIBuilder.Rect(t, "NextLabel", TopCentre, new Vector2(0f, -104f), new Vector2(150f, 30f)), "daily.next", 22, Palette.SoftInk);
        UIBuilder.Label(UIBuilder.Rect(t, "Countdown", TopCentre, new Vector2(0f, -138f), new Vector2(150f, 40f)), "", 30, Palette.Ink);
    }

    private static void BuildLevelBar(Transform canves)
    {
        var bg = UIBuilder.Rect(canves, "LevelSliderBG", TopCentre, new Vector2(0f, -150f), new Vector2(600f, 64f));
        var slider = UIBuilder.Bar(bg.transform, "LevelSlider", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440f, 44f),
            new Color(255, 196, 84, 255));
        var s = slider.transform;
        UIBuilder.Label(UIBuilder.Rect(s, "CurrentLevel", new Vector2(0f, 0.5f), new Vector2(-90f, 0f), new Vector2(150f, 60f)), "", 36, Palette.Ink);
        UIBuilder.Label(UIBuilder.Rect(s, "NextLevel", new Vector2(1f, 0.5f), new Vector2(90f, 0f), new Vector2(150f, 60f)), "", 36, Palette.Ink);
    }
}
