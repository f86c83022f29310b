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
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>The side buttons' middles in from the window's edges in a portrait window: clear of the container's walls.</summary>
    private const float PortraitSideX = 66f;

    public static void Build(Transform canvas)
    {
        var top = UIBuilder.Stretch(canvas, "Top");
        var canves = UIBuilder.Stretch(top.transform, "Canves");
        canves.gameObject.AddComponent<Canvas>();
        canves.gameObject.AddComponent<CanvasGroup>();
        // In a landscape window the left column's card sits behind score, best, level, next and max.
        var card = UIBuilder.Rect(canves.transform, "InfoCard", Middle, Vector2.Zero, Vector2.Zero);
        UIBuilder.Frame(card, UIArt.panel, UIArt.PanelBorder, Palette.HudCard, raycast: false);
        ShapeLayout.Both(card, RectPlacement.Hidden, Left(330f, 560f, 860f));
        BuildLevelBar(canves.transform);

        var score = UIBuilder.Rect(canves.transform, "CurentScore", TopCentre, new Vector2(0f, -255f), new Vector2(640f, 120f));
        UIBuilder.Label(score, "0", 100, Palette.Ink);
        ShapeLayout.Landscape(score, Left(600f, 520f, 130f, 120));
        ShapeLayout.LandscapeLabel(canves.transform, "ScoreLabel", "hud.score", Left(690f, 500f, 56f, 44), Palette.SoftInk);
        var best = UIBuilder.Rect(canves.transform, "MaxScore", TopCentre, new Vector2(0f, -345f), new Vector2(640f, 60f));
        UIBuilder.Label(best, "", 44, Palette.SoftInk);
        ShapeLayout.Landscape(best, Left(505f, 520f, 64f, 52));
        var daily = UIBuilder.Rect(canves.transform, "DailyMarker", TopCentre, new Vector2(0f, -398f), new Vector2(640f, 48f));
        UIBuilder.Label(daily, "", 36, Palette.Red);
        ShapeLayout.Landscape(daily, Left(450f, 520f, 50f, 44));
        BuildDailyCard(canves.transform);

        var coin = UIBuilder.Rect(canves.transform, "Coin", TopLeft, new Vector2(190f, -80f), new Vector2(300f, 84f));
        UIBuilder.Frame(coin, UIArt.pill, UIArt.PillBorder, Palette.Cream, raycast: false);
        UIBuilder.Image(UIBuilder.Rect(coin.transform, "Icon", new Vector2(0f, 0.5f), new Vector2(42f, 0f), new Vector2(64f, 64f)), UIArt.coin, Color.White);
        UIBuilder.Label(UIBuilder.Rect(coin.transform, "Text", new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(200f, 70f)), "0", 48, Palette.Ink);
        ShapeLayout.Landscape(coin, Left(850f, 320f, 90f));

        var t = top.transform;
        HudButton(t, "SettingBtn", TopRight, -PortraitSideX, -80f, 830f, "settings.title", icon: UIArt.settings);
        HudButton(t, "RestGameBtn", TopRight, -PortraitSideX, -220f, 680f, "hud.tip.restart", icon: UIArt.restart);
        HudButton(t, "ShopBtn", TopRight, -PortraitSideX, -360f, 530f, "hud.tip.shop", icon: UIArt.shop);
        HudButton(t, "NoAdBtn", TopRight, -PortraitSideX, -500f, -370f, null, caption: "AD");
        HudButton(t, "StatsBtn", TopRight, -PortraitSideX, -640f, 380f, "hud.tip.stats", icon: UIArt.chart);

        var wheel = HudButton(t, "TriggerWinBtn", TopLeft, PortraitSideX, -220f, 80f, "hud.tip.wheel", icon: UIArt.wheel);
        wheel.gameObject.AddComponent<PulseAnimator>();
        wheel.gameObject.AddComponent<TriggerWinBtn>();
        var video = HudButton(t, "VideoBtn", TopLeft, PortraitSideX, -360f, -220f, "hud.tip.video", icon: UIArt.video);
        video.gameObject.AddComponent<PulseAnimator>();
        video.gameObject.AddComponent<VideoBtn>();
        var skin = HudButton(t, "SkinBtn", TopLeft, PortraitSideX, -500f, -70f, "hud.tip.skins", icon: UIArt.skins);
        skin.gameObject.AddComponent<PulseAnimator>();
        skin.gameObject.AddComponent<SkinBtn>();
        // One place on the left column: the daily board from the player's own, the way back from the daily one.
        HudButton(t, "DailyBtn", TopLeft, PortraitSideX, -640f, 230f, "hud.tip.daily", icon: UIArt.calendar).gameObject.AddComponent<PulseAnimator>();
        HudButton(t, "OwnBoardBtn", TopLeft, PortraitSideX, -640f, 230f, "hud.tip.ownBoard", icon: UIArt.home).gameObject.AddComponent<PulseAnimator>();
        top.gameObject.AddComponent<DailyBoardButtons>();

        var next = UIBuilder.Rect(t, "NextSphereImg", TopCentre, new Vector2(250f, -255f), new Vector2(110f, 110f));
        UIBuilder.Image(next, UIArt.circle, new Color(242, 177, 121, 255));
        var nextText = UIBuilder.Label(UIBuilder.Stretch(next.transform, "Text"), "", 44, Color.White);
        nextText.richText = true;
        ShapeLayout.Landscape(next, Left(160f, 190f, 190f, x: 125f));
        ShapeLayout.Landscape(nextText.rectTransform, Stretched(72));
        var nextLabel = UIBuilder.LocalizedLabel(UIBuilder.Rect(t, "NextLabel", TopCentre, new Vector2(250f, -332f), new Vector2(200f, 40f)), "hud.next", 28, Palette.SoftInk);
        ShapeLayout.Landscape(nextLabel.rectTransform, Left(30f, 240f, 50f, 44, x: 125f));

        var max = UIBuilder.Rect(t, "maxSphereNum", TopCentre, new Vector2(-250f, -255f), new Vector2(130f, 70f));
        var maxInner = UIBuilder.Stretch(max.transform, "maxSphereNum");
        UIBuilder.Frame(maxInner, UIArt.pill, UIArt.PillBorder, Palette.Cream, raycast: false);
        var maxText = UIBuilder.Label(UIBuilder.Stretch(maxInner.transform, "Text"), "x0", 40, Palette.Ink);
        ShapeLayout.Landscape(max, Left(160f, 200f, 100f, x: -125f));
        ShapeLayout.Landscape(maxText.rectTransform, Stretched(56));
        var maxLabel = UIBuilder.LocalizedLabel(UIBuilder.Rect(t, "MaxLabel", TopCentre, new Vector2(-250f, -312f), new Vector2(200f, 40f)), "hud.max", 28, Palette.SoftInk);
        ShapeLayout.Landscape(maxLabel.rectTransform, Left(30f, 240f, 50f, 44, x: -125f));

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
    /// <summary>
    /// The daily board's card, where the wheel's button stands (the daily board has no wheel): the streak, the best
    /// streak and the time to the next daily.
    /// </summary>
    private static void BuildDailyCard(Transform canves)
    {
        var card = UIBuilder.Rect(canves, "DailyCard", TopLeft, new Vector2(PortraitSideX, -215f), new Vector2(ShapeLayout.BUTTON, 172f));
        UIBuilder.Frame(card, UIArt.pill, UIArt.PillBorder, Palette.Cream, raycast: false);
        ShapeLayout.Landscape(card, RectPlacement.Beside(BoardSide.Right, ShapeLayout.WALL_GAP + 150f, 60f, new Vector2(300f, 200f)));
        var t = card.transform;
        CardLine(t, "Streak", (-32f, 48f, 32), (-34f, 50f, 44), Palette.Red);
        CardLine(t, "Best", (-70f, 32f, 24), (-80f, 44f, 38), Palette.SoftInk);
        CardLine(t, "NextLabel", (-104f, 30f, 22), (-122f, 44f, 38), Palette.SoftInk).gameObject.AddComponent<LocalizedText>().key = "daily.next";
        CardLine(t, "Countdown", (-138f, 40f, 30), (-166f, 46f, 40), Palette.Ink);
    }

    /// <summary>A line of the daily card (its y, height and label size in each shape of window), shrinking to fit the card.</summary>
    private static Text CardLine(Transform card, string name, (float y, float height, int size) portrait,
        (float y, float height, int size) landscape, Color color)
    {
        var label = UIBuilder.Label(UIBuilder.Rect(card, name, TopCentre, new Vector2(0f, portrait.y), new Vector2(ShapeLayout.BUTTON - 8f, portrait.height)),
            "", portrait.size, color);
        label.minFontSize = portrait.size * 2 / 3;
        ShapeLayout.Landscape(label.rectTransform,
            RectPlacement.At(TopCentre, new Vector2(0f, landscape.y), new Vector2(284f, landscape.height), landscape.size));
        return label;
    }

    private static void BuildLevelBar(Transform canves)
    {
        var bg = UIBuilder.Rect(canves, "LevelSliderBG", TopCentre, new Vector2(0f, -150f), new Vector2(600f, 64f));
        ShapeLayout.Landscape(bg, Left(340f, 520f, 64f));
        var slider = UIBuilder.Bar(bg.transform, "LevelSlider", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440f, 44f),
            new Color(255, 196, 84, 255));
        var s = slider.transform;
        // Beside the bar's ends in a portrait window; over them in a landscape one, where the card is narrower.
        var current = UIBuilder.Label(UIBuilder.Rect(s, "CurrentLevel", new Vector2(0f, 0.5f), new Vector2(-90f, 0f), new Vector2(150f, 60f)), "", 36, Palette.Ink);
        ShapeLayout.Landscape(current.rectTransform, RectPlacement.At(new Vector2(0f, 0.5f), new Vector2(60f, 62f), new Vector2(150f, 50f), 40));
        var next = UIBuilder.Label(UIBuilder.Rect(s, "NextLevel", new Vector2(1f, 0.5f), new Vector2(90f, 0f), new Vector2(150f, 60f)), "", 36, Palette.Ink);
        ShapeLayout.Landscape(next.rectTransform, RectPlacement.At(new Vector2(1f, 0.5f), new Vector2(-60f, 62f), new Vector2(150f, 50f), 40));
    }

    /// <summary>An icon button of the HUD's side columns: beside the container in a portrait window, named in the right column of a landscape one.</summary>
    private static Button HudButton(Transform t, string name, Vector2 anchor, float x, float y, float landscapeY, string? captionKey,
        Sprite? icon = null, string? caption = null)
    {
        var button = UIBuilder.Button(t, name, anchor, new Vector2(x, y), new Vector2(ShapeLayout.BUTTON, ShapeLayout.BUTTON), Palette.Coral,
            icon: icon, caption: caption);
        var rt = button.gameObject.GetComponent<RectTransform>()!;
        ShapeLayout.Landscape(rt, RectPlacement.Beside(BoardSide.Right, ShapeLayout.RIGHT_X, landscapeY, new Vector2(ShapeLayout.BUTTON, ShapeLayout.BUTTON)));
        if (captionKey != null) ShapeLayout.Caption(rt, captionKey, Palette.Ink);
        return button;
    }

    /// <summary>A place in the landscape window's left column, <paramref name="x"/> from its middle.</summary>
    private static RectPlacement Left(float y, float width, float height, int fontSize = 0, float x = 0f)
        => RectPlacement.Beside(BoardSide.Left, ShapeLayout.LEFT_X + x, y, new Vector2(width, height), fontSize);

    /// <summary>Covering the parent, as built, with a larger label in a landscape window.</summary>
    private static RectPlacement Stretched(int fontSize)
        => new(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, FontSize: fontSize);
}
