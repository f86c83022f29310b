namespace FuseDrop.Engine.Scene;

/// <summary>A background scene load started by <see cref="SceneManager.LoadSceneAsync"/>. Read on the main thread.</summary>
public sealed class SceneLoadOperation
{
    private readonly int _mainSteps;
    private readonly int _backgroundSteps;
    private int _backgroundDone;
    private volatile Exception? _error;

    internal SceneLoadOperation(string sceneName, int mainSteps, int backgroundSteps)
    {
        this.sceneName = sceneName;
        _mainSteps = mainSteps;
        _backgroundSteps = backgroundSteps;
    }

    public string sceneName { get; }
    internal int stepsDone { get; set; }
    internal Task? worker { get; set; }

    internal bool backgroundDone => Volatile.Read(ref _backgroundDone) >= _backgroundSteps;
    internal int backgroundStepsDone => Volatile.Read(ref _backgroundDone);

    /// <summary>Blocks until the worker thread has finished the background steps (tools and tests); false on time-out.</summary>
    public bool WaitForBackground(TimeSpan timeout) => worker == null || worker.Wait(timeout);

    /// <summary>0 … 0.9 as steps finish; 0.9 once ready and held back; 1 when the scene is active. A failed load keeps its last value.</summary>
    public float progress
    {
        get
        {
            if (isDone) return 1f;
            var total = _mainSteps + _backgroundSteps;
            if (total == 0) return _error == null ? 0.9f : 0f;
            return 0.9f * (stepsDone + Math.Min(Volatile.Read(ref _backgroundDone), _backgroundSteps)) / total;
        }
    }

    /// <summary>While false, a load that has reached 0.9 waits instead of switching scenes.</summary>
    public bool allowSceneActivation { get; set; }

    public bool isDone { get; internal set; }

    /// <summary>True when the scene is unknown or a step threw; the scene will not open.</summary>
    public bool isFailed => _error != null;

    internal void BackgroundStepDone() => Interlocked.Increment(ref _backgroundDone);

    internal void Fail(Exception e)
    {
        if (_error != null) return;
        _error = e;
        if (e is not OperationCanceledException) SceneManager.ReportFailure(this, e);
    }
}
