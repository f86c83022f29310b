using System.Numerics;
using FuseDrop.Engine.Scene;
using FuseDrop.Panels;
using Raylib_cs;
using static FuseDrop.Content.Palette;
using static FuseDrop.Content.PanelLayout;
using static FuseDrop.Content.UIBuilder;
using Transform = FuseDrop.Engine.Scene.Transform;

namespace FuseDrop.Content;

/// <summary>The level-up panel: a banner, the tap-to-continue prompt, and the template's hidden video choice and box.</summary>
public static class LevelUpPanelLayout
{
    public static void Build(Transform canvas)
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

        var cont = Rect(t, "Continue", Middle, new Vector2(0f, -320f), new Vector2(900f, 200f));
        Group(cont.gameObject);
        Localized(cont.transform, "Text", "levelup.continue", Vector2.Zero, new Vector2(900f, 140f), 72, Color.White);

        var choice = Rect(t, "WZSelectVideo", Middle, new Vector2(0f, -600f), new Vector2(800f, 200f));
        Group(choice.gameObject);
        LocalizedButton(choice.transform, "VideoBtn", "levelup.video", Vector2.Zero, new Vector2(560f, 150f), Green);
        choice.gameObject.SetActive(false);

        var box = Rect(t, "box", Middle, new Vector2(0f, -100f), new Vector2(240f, 240f));
        Image(box, UIArt.skins, Color.White).preserveAspect = true;
        box.gameObject.SetActive(false);

        panel.gameObject.AddComponent<LevelUpPanel>();
    }
}
