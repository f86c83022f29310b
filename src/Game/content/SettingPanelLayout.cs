/*
 * Builds the settings panel: a backdrop and card, then one Row per setting, then the two lower
 * buttons. Row places a label and a Switch, and adds a volume slider only where asked.
 * SettingPanel is attached last, over the finished tree. The row names are the objects' names in
 * the scene, apart from the language keys that give the visible labels.
 */
using System.Numerics;
using FuseDrop.Engine.UI;
using FuseDrop.Telemetry;
using Raylib_cs;
using static FuseDrop.Content.Palette;
using static FuseDrop.Content.PanelLayout;
using static FuseDrop.Content.UIBuilder;
using Transform = FuseDrop.Engine.Scene.Transform;

namespace FuseDrop.Content;

/// <summary>The settings panel: sound, music (with volume), vibration, fullscreen, rate, and the hidden restore button.</summary>
public static class SettingPanelLayout
{
    public static void Build(Transform canvas)
    {
        var panel = Screen(canvas, "SettingPanel");
        var card = panel.transform;
        // The variable card holds the full-screen panel, and this visible card is a sibling of the
        // rows. It must be created before them to stay behind them; both are centred, so the
        // offsets match either one.
        CardAt(card, "Card", Vector2.Zero, new Vector2(900f, 1200f));
        Localized(card, "Title", "settings.title", new Vector2(0f, 500f), new Vector2(700f, 130f), 84, Ink);
        Button(card, "BackBtn", Middle, new Vector2(370f, 520f), new Vector2(120f, 120f), Orange, icon: UIArt.close);

        Row(card, "SFX", "settings.sound", 330f, withVolume: true);
        Row(card, "MUSIC", "settings.music", 110f, withVolume: true);
        Row(card, "VIBBATION", "settings.vibration", -110f, withVolume: false);
        Row(card, "FULLSCREEN", "settings.fullscreen", -250f, withVolume: false);

        LocalizedButton(card, "RateBtn", "rate.now", new Vector2(0f, -430f), new Vector2(460f, 140f), Blue);
        LocalizedButton(card, "RestoreBtn", "settings.restore", new Vector2(0f, -560f), new Vector2(420f, 110f), Grey);

        panel.gameObject.AddComponent<SettingPanel>();
    }

    /// <summary>
    /// A row with volume is 200 tall, with its label and switch raised by 40 to make room for the
    /// slider at -55; a plain row is 120 tall and centred. For SFX at y = 330 the switch lands at
    /// 370 and the slider at 275.
    /// </summary>
    private static void Row(Transform card, string name, string key, float y, bool withVolume)
    {
        var row = Rect(card, name, Middle, new Vector2(0f, y), new Vector2(780f, withVolume ? 200f : 120f)).transform;
        var top = withVolume ? 40f : 0f;
        Localized(row, "Label", key, new Vector2(-170f, top), new Vector2(420f, 100f), 62, Ink).alignment = TextAnchor.MiddleLeft;
        Switch(row, new Vector2(270f, top));
        if (!withVolume) return;
        var volume = Bar(row, "Volume", Middle, new Vector2(0f, -55f), new Vector2(700f, 44f), Blue);
        volume.interactable = true;
        volume.minValue = 0f;
        volume.maxValue = 1f;
        volume.value = 1f;
        var handle = Rect(volume.transform, "Handle", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(70f, 70f));
        Image(handle, UIArt.circle, Color.White);
        volume.handleRect = handle;
        // Refresh comes last, when the range, the value and the handle are all set.
        volume.Refresh();
    }

    /// <summary>A toggle drawn as a pill with a check mark that shows while it is on.</summary>
    private static void Switch(Transform row, Vector2 position)
    {
        var rt = Rect(row, "Toggle", Middle, position, new Vector2(170f, 96f));
        var bg = Frame(rt, UIArt.pill, UIArt.PillBorder, Grey);
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = bg;
        // The mark is exactly as large as the grey pill, so the green one covers it completely
        // while shown.
        var mark = Rect(rt.transform, "Checkmark", Middle, Vector2.Zero, new Vector2(170f, 96f));
        Frame(mark, UIArt.pill, UIArt.PillBorder, Green, raycast: false);
        Icon(mark.transform, "Check", Middle, Vector2.Zero, new Vector2(70f, 70f), UIArt.check);
        toggle.graphic = mark.GetComponent<FuseDrop.Engine.UI.Image>();
        // The toggle starts on without raising its change event, and only after its graphic has
        // been assigned.
        toggle.SetIsOnWithoutNotify(true);
    }
}
