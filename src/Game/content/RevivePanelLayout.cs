/*
 * Builds the revive panel as two layers on one dimmed screen: the DieHit notice, and BtnGroup with
 * its card and buttons. Each layer has its own CanvasGroup, so one can be faded without the other.
 * RevivePanel goes on after both exist.
 */
using System.Numerics;
using FuseDrop.Panels;
using Raylib_cs;
using static FuseDrop.Content.Palette;
using static FuseDrop.Content.PanelLayout;
using static FuseDrop.Content.UIBuilder;
using Transform = FuseDrop.Engine.Scene.Transform;

namespace FuseDrop.Content;

/// <summary>The revive panel: the death notice, then the clear-for-a-video and restart buttons.</summary>
public static class RevivePanelLayout
{
    public static void Build(Transform canvas)
    {
        var panel = Screen(canvas, "RevivePanel");
        var t = panel.transform;

        var notice = CardAt(t, "DieHit", new Vector2(0f, 160f), new Vector2(860f, 360f));
        Group(notice.gameObject);
        Localized(notice.transform, "Text", "revive.title", Vector2.Zero, new Vector2(800f, 200f), 96, Ink);

        var group = Stretch(t, "BtnGroup");
        Group(group.gameObject);
        // This card covers the notice's whole area: it spans y = -60 to 460 against -20 to 340, at
        // the same width of 860.
        var card = CardAt(group.transform, "Card", new Vector2(0f, 200f), new Vector2(860f, 520f));
        Localized(card.transform, "Title", "revive.title", new Vector2(0f, 150f), new Vector2(800f, 140f), 84, Ink);
        Localized(card.transform, "Hint", "revive.hint", new Vector2(0f, 10f), new Vector2(780f, 120f), 52, Ink);

        var clear = LocalizedButton(group.transform, "ClearBtn", "revive.revive", new Vector2(40f, -220f), new Vector2(620f, 190f), Green);
        // The icon spans x = -298 to -202 inside a button whose left edge is at -310, so it keeps
        // 12 units of margin.
        var icon = Rect(clear.transform, "Video", Middle, new Vector2(-250f, 6f), new Vector2(96f, 96f));
        Image(icon, UIArt.video, Color.White).preserveAspect = true;
        LocalizedButton(group.transform, "WZClearBtn", "revive.revive", new Vector2(0f, -420f), new Vector2(620f, 160f), Green);
        var no = LocalizedButton(group.transform, "NoBtn", "revive.restart", new Vector2(0f, -470f), new Vector2(460f, 140f), Grey);
        Group(no.gameObject);

        panel.gameObject.AddComponent<RevivePanel>();
    }
}
