using FuseDrop.Engine.Logging;
using FuseDrop.Engine.Platform;

namespace FuseDrop.Engine.Scene;

/// <summary>
/// Scenes are built by code: each name maps to a builder that creates the scene's objects, optionally to
/// preload steps that run on the main thread one per frame during a background load, and to background
/// steps (reading and decoding files) that run in order on a worker thread meanwhile. The builder itself
/// always runs on the main thread. Main thread only, except the background steps.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, SceneDefinition> Definitions = new();
    private static SceneLoadOperation? _pending;
    private static Scene? _active;

    /// <summary>The scene new objects join and the frame loop steps.</summary>
    public static Scene ActiveScene => _active ??= new Scene("Untitled");

    public static event Action<Scene>? SceneActivated;

    /// <summary>
    /// Whether background steps run on a worker thread (the window host) or on the main thread one per frame
    /// after the preload steps (the headless host, so its runs repeat exactly).
    /// </summary>
    public static bool backgroundOnWorker { get; set; } = true;

    /// <summary>
    /// Registers a scene. <paramref name="backgroundSteps"/> must not touch scene objects or the GPU; what
    /// they produce is read by the builder, which runs after all of them have finished.
    /// </summary>
    public static void Register(string name, Action build, IReadOnlyList<Action>? preloadSteps = null, IReadOnlyList<Action>? backgroundSteps = null)
        => Definitions[name] = new SceneDefinition(build, preloadSteps ?? Array.Empty<Action>(), backgroundSteps ?? Array.Empty<Action>());

    /// <summary>Replaces the active scene with a freshly built one at once, running every preload step first.</summary>
    public static Scene LoadScene(string name)
    {
        if (!Definitions.TryGetValue(name, out var def))
            throw new InvalidOperationException($"No scene named '{name}' is registered.");
        foreach (var step in def.Background) step();
        foreach (var step in def.Preload) step();
        return Activate(name, def);
    }

    /// <summary>
    /// Starts loading a scene in the background: the background steps on a worker thread, the preload steps
    /// one per frame, progress up to 0.9 as steps finish, then the switch waits for
    /// <see cref="SceneLoadOperation.allowSceneActivation"/>. An unknown scene, or a step that throws, leaves
    /// the load failed: its progress stays where it was and the scene never opens.
    /// </summary>
    public static SceneLoadOperation LoadSceneAsync(string name)
    {
        if (!Definitions.TryGetValue(name, out var def))
        {
            var failed = new SceneLoadOperation(name, 0, 0);
            failed.Fail(new InvalidOperationException($"No scene named '{name}' is registered."));
            return failed;
        }
        var op = new SceneLoadOperation(name, def.Preload.Count, def.Background.Count);
        _pending = op;
        if (def.Background.Count > 0 && backgroundOnWorker) op.worker = Task.Run(() => RunBackground(op, def.Background));
        return op;
    }

    private static void RunBackgroundStep(SceneLoadOperation op, IReadOnlyList<Action> steps)
    {
        try
        {
            steps[op.backgroundStepsDone]();
        }
        catch (Exception e)
        {
            op.Fail(e);
            _pending = null;
            return;
        }
        op.BackgroundStepDone();
    }

    private static void RunBackground(SceneLoadOperation op, IReadOnlyList<Action> steps)
    {
        foreach (var step in steps)
        {
            if (op.isFailed) return;
            try
            {
                step();
            }
            catch (Exception e)
            {
                op.Fail(e);
                return;
            }
            op.BackgroundStepDone();
        }
    }

    /// <summary>Advances a background load by one step; called by the frame loop before the frame's work.</summary>
    internal static void Tick()
    {
        var op = _pending;
        if (op == null) return;
        if (op.isFailed)
        {
            _pending = null;
            return;
        }
        var def = Definitions[op.sceneName];
        if (op.stepsDone < def.Preload.Count)
        {
            try
            {
                def.Preload[op.stepsDone]();
            }
            catch (Exception e)
            {
                op.Fail(e);
                _pending = null;
                return;
            }
            op.stepsDone++;
            return;
        }
        if (op.worker == null && !op.backgroundDone)
        {
            RunBackgroundStep(op, def.Background);
            return;
        }
        if (!op.backgroundDone || !op.allowSceneActivation) return;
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

    static SceneManager() => EngineRuntime.Register(Reset, ResetStage.Scenes);

    /// <summary>Forgets every scene and registration; hosts call it so each run starts clean.</summary>
    internal static void Reset()
    {
        _active?.Unload();
        _active = null;
        _pending?.Fail(new OperationCanceledException("The engine was reset."));
        _pending = null;
        Definitions.Clear();
        SceneActivated = null;
        backgroundOnWorker = true;
    }

    internal static void ReportFailure(SceneLoadOperation op, Exception e)
        => Log.Error($"Loading scene '{op.sceneName}' failed: {e.Message}");

    private sealed record SceneDefinition(Action Build, IReadOnlyList<Action> Preload, IReadOnlyList<Action> Background);
}
