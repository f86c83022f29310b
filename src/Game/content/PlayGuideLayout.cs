using System.Numerics;
using FuseDrop.UI;
using Raylib_cs;
using static FuseDrop.Content.Palette;
using static FuseDrop.Content.PanelLayout;
using static FuseDrop.Content.UIBuilder;
using Transform = FuseDrop.Engine.Scene.Transform;

namespace FuseDrop.Content;

/// <summary>The play guide: a hand that slides sideways above the line of text and the lucky-wheel shortcut; the rest lets touches through to the board.</summary>
public static class PlayGuideLayout
{
    public static void Build(Transform canvas)
    {
        var guide = Rect(canvas, "PlayGuide", Middle, new Vector2(0f, -420f), new Vector2(900f, 300f));
        var t = guide.transform;
        var track = Rect(t, "Track", Middle, new Vector2(0f, 60f), new Vector2(560f, 24f));
        Frame(track, UIArt.pill, UIArt.PillBorder, new Color(255, 255, 255, 120), raycast: false);
        Image(Rect(t, "Hand", Middle, new Vector2(0f, 60f), new Vector2(110f, 110f)), UIArt.circle, new Color(255, 255, 255, 220));
        Localized(t, "Text", "guide.drag", new Vector2(0f, -70f), new Vector2(880f, 100f), 58, Color.White);
        // The wheel shortcut sits at the right end, above the track, clear of the hand's swing.
        TriggerWinPanelBuilder.BuildShortcut(t, new Vector2(1f, 0.5f), new Vector2(-20f, 190f));
        guide.gameObject.AddComponent<PlayGuideHand>();
        guide.gameObject.AddComponent<PlayGuide>();
    }
}
