using System.Numerics;
using FuseDrop.Core;
using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Content;

/// <summary>Builds the game scene: what the editor would have placed, then the bootstrap last.</summary>
public static class GameScene
{
    public const string Name = "SampleScene";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.position = new Vector3(0f, 0.2f, -10f);
        cameraObject.AddComponent<Camera>();

        SphereTemplates.Register();
        new GameObject("GameManager").AddComponent<GameManager>();
    }
}
