using FuseDrop.Engine.Platform;

namespace FuseDrop.Core;

/// <summary>
/// Where the game's run state meets the engine's one reset: static classes register how to clear
/// themselves, single instances come from <see cref="SingleInstance{T}"/>.
/// </summary>
public static class Singletons
{
    /// <summary>Clears <paramref name="reset"/>'s state at every engine reset, after the engine's own; call once, from a static constructor.</summary>
    public static void Register(Action reset) => EngineRuntime.Register(reset, ResetStage.Game);

    /// <summary>
    /// The active scene's <typeparamref name="T"/>; when the scene has none, the one <paramref name="fallback"/>
    /// makes, or else a new one on an object named after the type.
    /// </summary>
    public static SingleInstance<T> InScene<T>(Func<T?>? fallback = null, Action<T>? forget = null)
        where T : Component, new()
        => new(() => SceneManager.ActiveScene?.FindComponent<T>()
                     ?? fallback?.Invoke()
                     ?? new GameObject(typeof(T).Name).AddComponent<T>(),
            forget);
}
