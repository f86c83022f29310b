using FuseDrop.Engine.Localization;
using FuseDrop.Engine.Rendering;

namespace FuseDrop.Content;

/// <summary>The UI's templates: its camera, its canvas (the panels join it as they are built) and its event system.</summary>
public static class UITemplates
{
    // Static like the localiser it listens to: cleared and made again at each connection, so a second game adds no handler.
    private static readonly Subscriptions TextSubscriptions = new();

    public const string CameraPath = "UI/Camera";
    public const string CanvasPath = "UI/Canvas";
    public const string EventSystemPath = "UI/EventSystem";

    public static void Register()
    {
        Templates.Register(CameraPath, BuildCamera);
        Templates.Register(CanvasPath, BuildCanvas);
        Templates.Register(EventSystemPath, BuildEventSystem);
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
        HudLayout.Build(go.transform);
        PanelLayouts.Build(go.transform);
        WZBtnsBuilder.Build(go.transform);
        TriggerWinPanelBuilder.Build(go.transform);
        SignInPanelBuilder.Build(go.transform);
        ShopPanelLayout.Build(go.transform);
        CoinLayouts.BuildSpawnCoin(go.transform);
        ShopHintLayout.Build(go.transform);
        return go;
    }

    private static GameObject BuildEventSystem()
    {
        var go = new GameObject("EventSystem");
        go.AddComponent<EventSystem>();
        return go;
    }
}
