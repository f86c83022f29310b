using System.Numerics;
using FuseDrop.Core;
using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Content;

/// <summary>Builds the game scene: what the editor would have placed, then the bootstrap last.</summary>
public static class GameScene
{
    public const string Name = "SampleScene";

    /// <summary>Work done on a loading thread before the scene is built: the UI font and art.</summary>
    private static readonly Action[] BackgroundWork = { UIArt.LoadFont, UIArt.PrepareIcons };

    public static void Register() => SceneManager.Register(Name, Build, backgroundSteps: BackgroundWork);

    private static void Build()
    {
        UITemplates.Register();

        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.position = new Vector3(0f, 0.2f, -10f);
        cameraObject.AddComponent<Camera>();

        SphereTemplates.Register();
        PropTemplates.Register();
        new GameObject("GameManager").AddComponent<GameManager>();
    }
}
