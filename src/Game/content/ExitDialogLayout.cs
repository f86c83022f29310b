using System.Numerics;
using FuseDrop.UI;
using static FuseDrop.Content.PanelLayout;
using Transform = FuseDrop.Engine.Scene.Transform;

namespace FuseDrop.Content;

/// <summary>The quit confirmation.</summary>
public static class ExitDialogLayout
{
    public static void Build(Transform canvas)
    {
        var panel = Screen(canvas, "ExitDialog");
        var card = CardAt(panel.transform, "Card", Vector2.Zero, new Vector2(860f, 520f));
        Localized(card.transform, "Title", "exit.title", new Vector2(0f, 120f), new Vector2(780f, 160f), 76, Ink);
        LocalizedButton(card.transform, "YesButton", "exit.yes", new Vector2(-190f, -130f), new Vector2(320f, 150f), Orange);
        LocalizedButton(card.transform, "NoButton", "exit.no", new Vector2(190f, -130f), new Vector2(320f, 150f), Green);
        panel.gameObject.AddComponent<ExitDialog>();
    }
}
