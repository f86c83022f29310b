namespace FuseDrop.Engine.Scene;

/// <summary>A background scene load started by <see cref="SceneManager.LoadSceneAsync"/>.</summary>
public sealed class SceneLoadOperation
{
    private readonly int _steps;

    internal SceneLoadOperation(string sceneName, int steps)
    {
        this.sceneName = sceneName;
        _steps = steps;
    }

    public string sceneName { get; }
    internal int stepsDone { get; set; }

    /// <summary>0 … 0.9 while preloading; 0.9 once ready and held back; 1 when the scene is active.</summary>
    public float progress => isDone ? 1f : _steps == 0 ? 0.9f : 0.9f * stepsDone / _steps;

    /// <summary>While false, a load that has reached 0.9 waits instead of switching scenes.</summary>
    public bool allowSceneActivation { get; set; }

    public bool isDone { get; internal set; }
}
