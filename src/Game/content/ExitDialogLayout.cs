using System.Numerics;
using FuseDrop.UI;
using static FuseDrop.Content.Palette;
using static FuseDrop.Content.PanelLayout;
using Transform = FuseDrop.Engine.Scene.Transform;

namespace FuseDrop.Content;

/// <summary>The quit confirmation.</summary>
public static class ExitDialogLayout
{
    public static void Build(Transform canvas)
    {
        var panel = Screen(canvas, "ExitDialog");
        var card = panel.transform;
        CardAt(card, "Card", Vector2.Zero, new Vector2(860f, 520f));
        Localized(card, "Title", "exit.title", new Vector2(0f, 120f), new Vector2(780f, 160f), 76, Ink);
        LocalizedButton(card, "YesButton", "exit.yes", new Vector2(-190f, -130f), new Vector2(320f, 150f), Orange);
        LocalizedButton(card, "NoButton", "exit.no", new Vector2(190f, -130f), new Vector2(320f, 150f), Green);
        panel.gameObject.AddComponent<ExitDialog>();
    }
}
