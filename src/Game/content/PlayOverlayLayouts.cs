using FuseDrop.Data;
using FuseDrop.Props;
using FuseDrop.UI;
using Raylib_cs;
using static FuseDrop.Core.Palette;
using static FuseDrop.Content.PanelLayout;
using static FuseDrop.Content.UIBuilder;

namespace FuseDrop.Content;

/// <summary>What sits over the board in play: the prop bar, the play guide and the notice of failing saves.</summary>
public static class PlayOverlayLayouts
{
    public const string PROPS_ATLAS = "Atlas/Props";

    /// <summary>
    /// The notice that saves are failing: a dark strip along the top of the board with one line for a full disk and
    /// one for any other failure; it takes no touches, so play goes on under it.
    /// </summary>
    public static void BuildSaveNotice(Transform canvas)
    {
        var root = Stretch(canvas, "SaveNotice");
        var strip = Rect(root.transform, "Strip", new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(1000f, 90f));
        Frame(strip, UIArt.panel, UIArt.PanelBorder, Dim, raycast: false);
        LocalizedLabel(Stretch(strip.transform, "DiskFull"), "save.diskFull", 38, Color.White);
        LocalizedLabel(Stretch(strip.transform, "CannotWrite"), "save.cannotWrite", 38, Color.White);
        root.gameObject.AddComponent<SaveNotice>();
    }

    /// <summary>The prop bar along the bottom edge: the bomb and needle buttons and the two gift buttons.</summary>
    public static void BuildPropBar(Transform canvas)
    {
        var bar = Rect(canvas, "PropUI", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(1080f, 220f));
        var t = bar.transform;

        var group = Stretch(t, "ButtonGroup");
        Group(group.gameObject);
        PropButton(group.transform, "BombBtn", new Vector2(-150f, 0f), "bomb").gameObject.AddComponent<BombBtnLogic>();
        var needle = PropButton(group.transform, "NeedleBtn", new Vector2(150f, 0f), "needle");
        needle.gameObject.AddComponent<PulseAnimator>();
        needle.gameObject.AddComponent<NeedleBtnLogic>();

        GiftButton(t, "GiftBtn1", new Vector2(-420f, 10f), new Vector2(-150f, -220f));
        GiftButton(t, "GiftBtn2", new Vector2(420f, 10f), new Vector2(150f, -220f));
        // Under the left column's card in a landscape window, with the gift buttons below it.
        ShapeLayout.Landscape(bar, RectPlacement.Beside(BoardSide.Left, ShapeLayout.LEFT_X, -230f, new Vector2(ShapeLayout.LEFT_WIDTH, 220f)));

        bar.gameObject.AddComponent<PropUI>();
    }

    private static Button PropButton(Transform parent, string name, Vector2 position, string sprite)
    {
        var button = UIBuilder.Button(parent, name, new Vector2(0.5f, 0.5f), position, new Vector2(200f, 180f), Blue,
            icon: PropSprite(sprite) ?? UIArt.circle);
        var video = Rect(button.transform, "VideoImg", new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(80f, 80f));
        Image(video, UIArt.circle, Orange);
        Icon(video.transform, "Icon", Middle, Vector2.Zero, new Vector2(52f, 52f), UIArt.video);
        var num = Rect(button.transform, "NumText", new Vector2(1f, 1f), new Vector2(-30f, -26f), new Vector2(110f, 70f));
        Label(num, "x0", 48, Ink);
        // The coin price of one, shown instead of the video icon when there are no ads.
        var price = Rect(button.transform, "PriceTag", new Vector2(0.5f, 0f), new Vector2(0f, -10f), new Vector2(170f, 64f));
        Image(price, UIArt.pill, Gold);
        CoinRow(price.transform, "Text", new Vector2(14f, 0f), 40);
        price.gameObject.SetActive(false);
        return button;
    }

    private static void GiftButton(Transform parent, string name, Vector2 position, Vector2 landscapePosition)
    {
        var button = UIBuilder.Button(parent, name, Middle, position, new Vector2(170f, 170f), Gold, icon: UIArt.skins);
        ShapeLayout.Landscape(button.gameObject.GetComponent<RectTransform>()!, RectPlacement.At(Middle, landscapePosition, new Vector2(170f, 170f)));
        Icon(button.transform, "VideoImg", new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(70f, 70f), UIArt.video);
        button.gameObject.AddComponent<PulseAnimator>();
        button.gameObject.AddComponent<GiftBtn>();
        button.gameObject.SetActive(false);
    }

    private static Sprite? PropSprite(string name) => AtlasLoadManager.Instance.LoadAtlasSprite(PROPS_ATLAS, name);

    /// <summary>The wheel shortcut's button, and the gap it keeps from the container's right wall in a portrait window.</summary>
    private const float SHORTCUT_SIZE = 116f;
    private const float SHORTCUT_GAP = 8f;
    private const float GUIDE_WIDTH = 900f;

    /// <summary>
    /// The play guide: the lucky-wheel shortcut and, under the container where it never covers a sphere (in a
    /// landscape window at the foot of the left column), a hand that slides sideways over a line saying how to
    /// aim and drop; the rest lets touches through to the board.
    /// </summary>
    public static void BuildPlayGuide(Transform canvas)
    {
        var guide = Rect(canvas, "PlayGuide", Middle, new Vector2(0f, -420f), new Vector2(GUIDE_WIDTH, 300f));
        ShapeLayout.Landscape(guide, RectPlacement.Beside(BoardSide.Left, ShapeLayout.LEFT_X, -720f, new Vector2(ShapeLayout.LEFT_WIDTH, 300f)));
        var t = guide.transform;
        var lesson = Rect(t, "Lesson", Middle, new Vector2(0f, -340f), new Vector2(GUIDE_WIDTH, 200f));
        ShapeLayout.Landscape(lesson, RectPlacement.At(Middle, new Vector2(-60f, 0f), new Vector2(440f, 260f)));
        var track = Rect(lesson.transform, "Track", Middle, new Vector2(0f, 45f), new Vector2(560f, 20f));
        Frame(track, UIArt.pill, UIArt.PillBorder, new Color(255, 255, 255, 120), raycast: false);
        ShapeLayout.Landscape(track, RectPlacement.At(Middle, new Vector2(0f, 90f), new Vector2(400f, 20f)));
        var hand = Rect(lesson.transform, "Hand", Middle, new Vector2(0f, 45f), new Vector2(80f, 80f));
        Image(hand, UIArt.circle, new Color(255, 255, 255, 220));
        ShapeLayout.Landscape(hand, RectPlacement.At(Middle, new Vector2(0f, 90f), new Vector2(80f, 80f)));
        // A dark backing keeps the white line legible over the grass and flowers under the container.
        var back = Rect(lesson.transform, "TextBack", Middle, new Vector2(0f, -40f), new Vector2(880f, 116f));
        Frame(back, UIArt.pill, UIArt.PillBorder, new Color(70, 45, 40, 190), raycast: false);
        ShapeLayout.Landscape(back, RectPlacement.At(Middle, new Vector2(0f, -30f), new Vector2(440f, 170f)));
        var text = Localized(lesson.transform, "Text", "guide.drag", new Vector2(0f, -40f), new Vector2(840f, 100f), 42, Color.White);
        text.gameObject.AddComponent<BoundKeyNames>();
        ShapeLayout.Landscape(text.rectTransform, RectPlacement.At(Middle, new Vector2(0f, -30f), new Vector2(410f, 150f), 40));
        // The wheel shortcut sits right of the container's wall, above the track; in a landscape window, beside the lesson.
        var shortcut = TriggerWinPanelBuilder.BuildShortcut(t, Middle, Vector2.Zero, SHORTCUT_SIZE);
        var shortcutSize = new Vector2(SHORTCUT_SIZE, TriggerWinPanelBuilder.SHORTCUT_HEIGHT);
        ShapeLayout.Both(shortcut.gameObject.GetComponent<RectTransform>()!,
            RectPlacement.Beside(BoardSide.Right, SHORTCUT_GAP + SHORTCUT_SIZE / 2f, 190f, shortcutSize),
            RectPlacement.At(new Vector2(1f, 0.5f), new Vector2(-SHORTCUT_SIZE / 2f, 0f), shortcutSize));
        guide.gameObject.AddComponent<PlayGuideHand>();
        guide.gameObject.AddComponent<PlayGuide>();
    }
}
