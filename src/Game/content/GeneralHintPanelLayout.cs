using System.Numerics;
using FuseDrop.UI;
using Raylib_cs;
using static FuseDrop.Content.Palette;
using static FuseDrop.Content.PanelLayout;
using static FuseDrop.Content.UIBuilder;
using Transform = FuseDrop.Engine.Scene.Transform;

namespace FuseDrop.Content;

/// <summary>The general overlay: a wait indicator and the right and wrong marks.</summary>
public static class GeneralHintPanelLayout
{
    public static void Build(Transform canvas)
    {
        var panel = Screen(canvas, "GeneralHintPanel");
        var t = panel.transform;
        var wait = CardAt(t, "Wait", Vector2.Zero, new Vector2(420f, 300f));
        for (var i = 0; i < 3; i++)
            Image(Rect(wait.transform, "Dot" + i, Middle, new Vector2((i - 1) * 90f, 30f), new Vector2(60f, 60f)), UIArt.circle, Orange);
        Localized(wait.transform, "Text", "hint.wait", new Vector2(0f, -80f), new Vector2(380f, 80f), 48, Ink);
        Image(Rect(t, "Right", Middle, Vector2.Zero, new Vector2(260f, 260f)), UIArt.check, Green).preserveAspect = true;
        Image(Rect(t, "Wrong", Middle, Vector2.Zero, new Vector2(260f, 260f)), UIArt.close, Red).preserveAspect = true;
        panel.gameObject.AddComponent<GeneralHintPanel>();
    }
}
