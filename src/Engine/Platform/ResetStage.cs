namespace FuseDrop.Engine.Platform;

/// <summary>When a registered reset runs within <see cref="EngineRuntime.Reset"/>.</summary>
public enum ResetStage
{
    /// <summary>First, while every module still holds its state: unloading the scene runs components' destroy hooks.</summary>
    Scenes,

    /// <summary>The engine's modules.</summary>
    Engine,

    /// <summary>Last: the game's single instances and start-up options.</summary>
    Game,
}
