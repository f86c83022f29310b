using FuseDrop.Data;
using FuseDrop.Panels;
using Raylib_cs;

namespace FuseDrop.Content;

/// <summary>
/// The lucky wheel's layout: a dimmed screen with the wheel panel (ring, highlight, prize labels, pointer,
/// the free and video spin buttons), the hidden sub-panel and the close button; the prize label template;
/// and the play guide's wheel shortcut.
/// </summary>
public static class TriggerWinPanelBuilder
{
    private static readonly Vector2 WheelAt = new(0f, 90f);
    private static readonly Vector2 WheelSize = new(760f, 760f);
    private const float LabelRadius = 236f;
    private const float LabelSize = 116f;


    public static void RegisterTemplates() => Templates.Register(TriggerWinPanel.GIFT_ITEM_PATH, BuildGiftItem);

    /// <summary>Builds the hidden panel "TriggerWinPanel" under the canvas.</summary>
    public static TriggerWinPanel Build(Transform canvas)
    {
        RegisterTemplates();
        RewardArt.PrepareWheel(SectorCount());

        var root = PanelLayout.Screen(canvas, "TriggerWinPanel");
        var panel = root.gameObject.AddComponent<TriggerWinPanel>();
        var main = PanelLayout.TitledCard(root.transform, "MainPanel", new Vector2(0f, 20f), new Vector2(980f, 1380f), "wheel.title");

        UIBuilder.Image(UIBuilder.Rect(main.transform, "Ring", PanelLayout.Middle, WheelAt, WheelSize), RewardArt.ring, Color.White);
        UIBuilder.Image(UIBuilder.Rect(main.transform, "HightImage", PanelLayout.Middle, WheelAt, WheelSize), RewardArt.highlight, Color.White);
        var rewards = UIBuilder.Rect(main.transform, "RewGroup", PanelLayout.Middle, WheelAt, WheelSize);
        // Labels are turned by whole sectors; the group's half-sector turn puts each one mid-sector.
        rewards.transform.localEulerAngles = new Vector3(0f, 0f, -180f / SectorCount());

        var arrows = UIBuilder.Rect(main.transform, "Arrows", PanelLayout.Middle, WheelAt, new Vector2(110f, 330f));
        arrows.pivot = new Vector2(0.5f, 60f / 360f);
        UIBuilder.Image(arrows, RewardArt.pointer, Color.White);

        BuildButtons(main.transform);

        var hide = UIBuilder.Stretch(root.transform, "HidePanel");
        hide.gameObject.AddComponent<TriggerHidePanel>();

        UIBuilder.Button(root.transform, "CloseBtn", PanelLayout.Middle, new Vector2(430f, 660f), new Vector2(110f, 110f), Palette.Red, icon: UIArt.close);

        root.gameObject.SetActive(false);
        return panel;
    }

    private static void BuildButtons(Transform main)
    {
        var group = UIBuilder.Rect(main, "StartBtnGroup", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(900f, 160f));
        SpinButton(group.transform, "StartBtn", new Vector2(-225f, 0f), Palette.Green, "wheel.free", null);
        SpinButton(group.transform, "VideoStartBtn", new Vector2(225f, 0f), Palette.Orange, "wheel.video", UIArt.video);
    }

    /// <summary>A spin button: its ready picture "Image" (caption, optional icon) and its countdown "Text".</summary>
    private static void SpinButton(Transform parent, string name, Vector2 at, Color color, string captionKey, Sprite? icon)
    {
        var button = UIBuilder.Button(parent, name, PanelLayout.Middle, at, new Vector2(420f, 150f), color);
        var ready = UIBuilder.Stretch(button.transform, "Image");
        if (icon != null)
        {
            UIBuilder.Icon(ready.transform, "Icon", new Vector2(0f, 0.5f), new Vector2(70f, 4f), new Vector2(86f, 86f), icon);
        }
        var caption = UIBuilder.Rect(ready.transform, "Caption", PanelLayout.Middle, new Vector2(icon != null ? 52f : 0f, 4f), new Vector2(icon != null ? 276f : 380f, 100f));
        UIBuilder.LocalizedLabel(caption, captionKey, 50, Color.White);

        var countdown = UIBuilder.Rect(button.transform, "Text", PanelLayout.Middle, new Vector2(0f, 4f), new Vector2(380f, 100f));
        UIBuilder.Label(countdown, "", 58, Color.White);
    }

    /// <summary>One prize label: the coin picture at the outer part of a sector with its coin count inside it.</summary>
    private static GameObject BuildGiftItem()
    {
        var go = new GameObject("giftItem");
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(LabelSize, LabelSize);
        // The pivot is the wheel's centre, so turning the label swings it round the ring.
        rt.pivot = new Vector2(0.5f, 0.5f - LabelRadius / LabelSize);
        var image = go.AddComponent<Image>();
        image.raycastTarget = false;
        image.preserveAspect = true;
        var text = UIBuilder.Rect(go.transform, "Text", new Vector2(0.5f, 0f), new Vector2(0f, -34f), new Vector2(180f, 64f));
        UIBuilder.Label(text, "", 50, Color.White);
        go.AddComponent<TriggerGiftItem>();
        return go;
    }

    /// <summary>
    /// The play guide's wheel shortcut, "TriggerWinBtn" under <paramref name="parent"/>: its button "TriggerWinBtn"
    /// and the video-spin countdown "Text" under it. The caller runs <see cref="ShowTriggerWinBtn.Init"/>.
    /// </summary>
    /// <summary>The shortcut's height: its button over the countdown line.</summary>
    public const float SHORTCUT_HEIGHT = 190f;

    public static ShowTriggerWinBtn BuildShortcut(Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        var holder = UIBuilder.Rect(parent, "TriggerWinBtn", anchor, position, new Vector2(size, SHORTCUT_HEIGHT));
        UIBuilder.Button(holder.transform, "TriggerWinBtn", new Vector2(0.5f, 1f), new Vector2(0f, -size / 2f), new Vector2(size, size),
            Palette.Orange, icon: UIArt.wheel);
        // No wider than the margin beside the container's wall: the countdown shrinks to fit it.
        var countdown = UIBuilder.Rect(holder.transform, "Text", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(size + 10f, 60f));
        UIBuilder.Label(countdown, "", 40, Color.White).minFontSize = 26;
        return holder.gameObject.AddComponent<ShowTriggerWinBtn>();
    }


    private static int SectorCount()
    {
        var table = TableManager.Instance.triggerDataTable;
        return table is { IetmsLength: > 0 } ? table.IetmsLength : 8;
    }
}
