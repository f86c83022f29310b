using FuseDrop.Engine.Localization;
using FuseDrop.Engine.Rendering;
using FuseDrop.UI;

namespace FuseDrop.Content;

/// <summary>The UI's templates: its camera, its canvas (every declared panel, built back to front) and its event system.</summary>
public static class UITemplates
{
    // Static like the localiser it listens to: cleared and made again at each connection, so a second game adds no handler.
    private static readonly Subscriptions TextSubscriptions = new();

    public const string CameraPath = UIManager.CAMERA_PATH;
    public const string CanvasPath = UIManager.CANVAS_PATH;
    public const string EventSystemPath = UIManager.EVENT_SYSTEM_PATH;

    public static void Register()
    {
        Templates.Register(CameraPath, BuildCamera);
        Templates.Register(CanvasPath, BuildCanvas);
        Templates.Register(EventSystemPath, BuildEventSystem);
        StyleFocusRing();
    }

    /// <summary>The keyboard's focus ring: a rounded gold stroke edged in the ink colour, round like the buttons.</summary>
    private static void StyleFocusRing()
    {
        FocusRing.color = Palette.DeepGold;
        FocusRing.edge = new Color(Palette.Ink.R, Palette.Ink.G, Palette.Ink.B, (byte)200);
        FocusRing.width = 5f;
        FocusRing.gap = 3f;
        FocusRing.cornerRadius = 16f;
    }

    /// <summary>Makes the bundled font the UI's and lets localised labels follow the language.</summary>
    public static void ConnectText()
    {
        UIFont.Default = UIArt.font;
        UIText.Localize = key => Localizer.Has(key) ? Localizer.Get(key) : null;
        TextSubscriptions.Clear();
        TextSubscriptions.Listen(h => Localizer.LanguageChanged += h, h => Localizer.LanguageChanged -= h, UIText.NotifyLanguageChanged);
    }

    private static GameObject BuildCamera()
    {
        var go = new GameObject("UICamera") { tag = "UICamera" };
        go.AddComponent<Camera>();
        return go;
    }

    internal static GameObject BuildCanvas()
    {
        UIArt.PrepareIcons();
        ConnectText();
        var go = new GameObject("Canvas");
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>();
        go.AddComponent<GraphicRaycaster>();
        PanelDeclaration.CheckNames(GamePanels.All);
        foreach (var panel in PanelDeclaration.InDrawOrder(GamePanels.All))
        {
            panel.Build(go.transform);
            if (go.transform.Find(panel.Name) == null)
                throw new InvalidOperationException($"The panel '{panel.Name}' was declared but its builder made no canvas child of that name.");
        }
        return go;
    }

    private static GameObject BuildEventSystem()
    {
        var go = new GameObject("EventSystem");
        go.AddComponent<EventSystem>();
        return go;
    }
}
