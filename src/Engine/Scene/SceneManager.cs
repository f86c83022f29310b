namespace FuseDrop.Engine.Scene;

/// <summary>
/// Scenes are built by code: each name maps to a builder that creates the scene's objects, and
/// optionally to preload steps that run one per frame during a background load. Main thread only.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, SceneDefinition> Definitions = new();
    private static SceneLoadOperation? _pending;
    private static Scene? _active;

    /// <summary>The scene new objects join and the frame loop steps.</summary>
    public static Scene ActiveScene => _active ??= new Scene("Untitled");

    public static event Action<Scene>? SceneActivated;

    public static void Register(string name, Action build, IReadOnlyList<Action>? preloadSteps = null)
        => Definitions[name] = new SceneDefinition(build, preloadSteps ?? Array.Empty<Action>());

    public static bool IsRegistered(string name) => Definitions.ContainsKey(name);

    /// <summary>Replaces the active scene with a freshly built one at once.</summary>
    public static Scene LoadScene(string name)
    {
        if (!Definitions.TryGetValue(name, out var def))
            throw new InvalidOperationException($"No scene named '{name}' is registered.");
        foreach (var step in def.Preload) step();
        return Activate(name, def);
    }

    /// <summary>
    /// Starts loading a scene in the background: one preload step per frame, progress up to 0.9,
    /// then the switch waits for <see cref="SceneLoadOperation.allowSceneActivation"/>.
    /// </summary>
    public static SceneLoadOperation LoadSceneAsync(string name)
    {
        if (!Definitions.TryGetValue(name, out var def))
            throw new InvalidOperationException($"No scene named '{name}' is registered.");
        _pending = new SceneLoadOperation(name, def.Preload.Count);
        return _pending;
    }

    /// <summary>Advances a background load by one step; called by the frame loop before the frame's work.</summary>
    internal static void Tick()
    {
        var op = _pending;
        if (op == null) return;
        var def = Definitions[op.sceneName];
        if (op.stepsDone < def.Preload.Count)
        {
            def.Preload[op.stepsDone]();
            op.stepsDone++;
            return;
        }
        if (!op.allowSceneActivation) return;
        _pending = null;
        Activate(op.sceneName, def);
        op.isDone = true;
    }

    private static Scene Activate(string name, SceneDefinition def)
    {
        var old = _active;
        _active = new Scene(name);
        old?.Unload();
        def.Build();
        SceneActivated?.Invoke(_active);
        return _active;
    }

    /// <summary>Forgets every scene and registration; hosts call it so each run starts clean.</summary>
    internal static void Reset()
    {
        _active?.Unload();
        _active = null;
        _pending = null;
        Definitions.Clear();
        SceneActivated = null;
    }

    private sealed record SceneDefinition(Action Build, IReadOnlyList<Action> Preload);
}
