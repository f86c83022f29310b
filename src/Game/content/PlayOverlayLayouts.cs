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

    /// <summary>The play guide: a hand that slides sideways above the line of text and the lucky-wheel shortcut; the rest lets touches through to the board.</summary>
    public static void BuildPlayGuide(Transform canvas)
    {
        var guide = Rect(canvas, "PlayGuide", Middle, new Vector2(0f, -420f), new Vector2(GUIDE_WIDTH, 300f));
        var t = guide.transform;
        var track = Rect(t, "Track", Middle, new Vector2(0f, 60f), new Vector2(560f, 24f));
        Frame(track, UIArt.pill, UIArt.PillBorder, new Color(255, 255, 255, 120), raycast: false);
        Image(Rect(t, "Hand", Middle, new Vector2(0f, 60f), new Vector2(110f, 110f)), UIArt.circle, new Color(255, 255, 255, 220));
        // Above the track: below it the text would sit behind the level-target sphere and the pile on the floor.
        Localized(t, "Text", "guide.drag", new Vector2(0f, 175f), new Vector2(640f, 100f), 58, Color.White);
        // The wheel shortcut sits in the margin right of the container's wall, above the track.
        TriggerWinPanelBuilder.BuildShortcut(t, new Vector2(1f, 0.5f), new Vector2(SHORTCUT_CENTRE_X - GUIDE_WIDTH / 2f, 190f), SHORTCUT_SIZE);
        guide.gameObject.AddComponent<PlayGuideHand>();
        guide.gameObject.AddComponent<PlayGuide>();
    }
}
