using FuseDrop.Content;
using FuseDrop.Engine.Rendering;
using FuseDrop.Stage;
using Raylib_cs;

namespace FuseDrop.Boot;

/// <summary>Builds the game scene: what the editor would have placed, then the bootstrap last.</summary>
public static class GameScene
{
    public const string Name = "SampleScene";

    public const string LABEL_FONT = "Fonts/FuseDrop";

    /// <summary>Work done on a loading thread before the scene is built: the UI font and art.</summary>
    private static readonly Action[] BackgroundWork = { UIArt.LoadFont, UIArt.PrepareIcons };

    public static void Register() => SceneManager.Register(Name, Build, backgroundSteps: BackgroundWork);

    /// <summary>The templates the game instantiates by resource path.</summary>
    public static void RegisterTemplates()
    {
        UITemplates.Register();
        SphereTemplates.Register();
        StageTemplate.Register();
        EffectTemplates.Register();
        AudioTemplates.Register();
        CoinLayouts.Register();
        PropTemplates.Register();
        LandingPreviewTemplate.Register();
        AdCardLayout.Register();
    }

    private static void Build()
    {
        RegisterTemplates();
        BuildObjects();
    }

    /// <summary>The scene's objects, once its templates are registered; the bootstrap wires everything as it wakes.</summary>
    internal static void BuildObjects()
    {
        Label3D.fontFile = Resources.FindFile(LABEL_FONT);

        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.AddComponent<Camera>();
        // Framed for the window's shape now and after every resize.
        cameraObject.AddComponent<CameraFit>();

        var light = new GameObject("Directional Light");
        light.transform.rotation = Quaternion.CreateFromYawPitchRoll(-0.45f, 0.75f, 0f);
        var sun = light.AddComponent<DirectionalLight>();
        sun.color = new Color(255, 248, 236, 255);
        sun.ambient = new Color(120, 116, 128, 255);
        // Highlights from the upper left behind the camera's line, so they sit on a ball's shoulder, clear of its number.
        sun.highlightDirection = new Vector3(0.54f, -0.72f, -0.44f);
        sun.rim = new Color(150, 140, 170, 255);

        Templates.Instantiate(GroundManager.TEMPLATE_PATH);

        new GameObject("GameManager").AddComponent<GameBootstrap>();
        if (GameOptions.SceneTest) new GameObject("SceneTest").AddComponent<SceneTest>();
        if (GameOptions.ShopTab != null) new GameObject("ShopTour").AddComponent<ShopTour>();
        if (GameOptions.Panel != null) new GameObject("StartPanel").AddComponent<StartPanel>();
    }
}
