using FuseDrop.Data;
using FuseDrop.Props;
using FuseDrop.UI;
using Raylib_cs;
using static FuseDrop.Core.Palette;
using static FuseDrop.Content.PanelLayout;
using static FuseDrop.Content.UIBuilder;

namespace FuseDrop.Content;

/// <summary>What sits over the board in play: the prop bar and the play guide.</summary>
public static class PlayOverlayLayouts
{
    public const string PROPS_ATLAS = "Atlas/Props";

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

        GiftButton(t, "GiftBtn1", new Vector2(-420f, 10f));
        GiftButton(t, "GiftBtn2", new Vector2(420f, 10f));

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

    private static void GiftButton(Transform parent, string name, Vector2 position)
    {
        var button = UIBuilder.Button(parent, name, Middle, position, new Vector2(170f, 170f), Gold, icon: UIArt.skins);
        Icon(button.transform, "VideoImg", new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(70f, 70f), UIArt.video);
        button.gameObject.AddComponent<PulseAnimator>();
        button.gameObject.AddComponent<GiftBtn>();
        button.gameObject.SetActive(false);
    }

    private static Sprite? PropSprite(string name) => AtlasLoadManager.Instance.LoadAtlasSprite(PROPS_ATLAS, name);

    /// <summary>The container's right wall ends about 405 design units right of the middle; the shortcut stays right of it.</summary>
    private const float SHORTCUT_SIZE = 116f;
    private const float SHORTCUT_CENTRE_X = 474f;
    private const float GUIDE_WIDTH = 900f;

    /// <summary>
    /// The play guide: the lucky-wheel shortcut and, under the container where it never covers a sphere, a hand
    /// that slides sideways over a line saying how to aim and drop; the rest lets touches through to the board.
    /// </summary>
    public static void BuildPlayGuide(Transform canvas)
    {
        var guide = Rect(canvas, "PlayGuide", Middle, new Vector2(0f, -420f), new Vector2(GUIDE_WIDTH, 300f));
        var t = guide.transform;
        var lesson = Rect(t, "Lesson", Middle, new Vector2(0f, -340f), new Vector2(GUIDE_WIDTH, 200f)).transform;
        var track = Rect(lesson, "Track", Middle, new Vector2(0f, 45f), new Vector2(560f, 20f));
        Frame(track, UIArt.pill, UIArt.PillBorder, new Color(255, 255, 255, 120), raycast: false);
        Image(Rect(lesson, "Hand", Middle, new Vector2(0f, 45f), new Vector2(80f, 80f)), UIArt.circle, new Color(255, 255, 255, 220));
        // A dark backing keeps the white line legible over the grass and flowers under the container.
        var back = Rect(lesson, "TextBack", Middle, new Vector2(0f, -40f), new Vector2(880f, 116f));
        Frame(back, UIArt.pill, UIArt.PillBorder, new Color(70, 45, 40, 190), raycast: false);
        Localized(lesson, "Text", "guide.drag", new Vector2(0f, -40f), new Vector2(840f, 100f), 42, Color.White)
            .gameObject.AddComponent<BoundKeyNames>();
        // The wheel shortcut sits in the margin right of the container's wall, above the track.
        TriggerWinPanelBuilder.BuildShortcut(t, new Vector2(1f, 0.5f), new Vector2(SHORTCUT_CENTRE_X - GUIDE_WIDTH / 2f, 190f), SHORTCUT_SIZE);
        guide.gameObject.AddComponent<PlayGuideHand>();
        guide.gameObject.AddComponent<PlayGuide>();
    }
}
