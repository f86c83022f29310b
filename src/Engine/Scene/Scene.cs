using FuseDrop.Engine.Logging;

namespace FuseDrop.Engine.Scene;

/// <summary>
/// One scene: its root objects in drawing order and the components it calls each frame.
/// Only the active scene (<see cref="SceneManager.ActiveScene"/>) is stepped.
/// </summary>
public sealed class Scene
{
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBatch = new();
    private readonly SparseList<IUpdatable> _updatables = new();
    private readonly SparseList<IFixedUpdatable> _fixedUpdatables = new();
    private readonly SparseList<IApplicationListener> _appListeners = new();

    // Where in _updatables the components were that could update (started, switched on, in an active object)
    // when last looked: collected again only after one of those changed, so a frame over a hundred parked pool
    // objects visits just the live ones.
    private int[] _live = new int[16];
    private int _liveCount;
    private bool _liveStale = true;

    public Scene(string name) => this.name = name;

    public string name { get; }
    internal List<Transform> RootTransforms { get; } = new();
    public int rootCount => RootTransforms.Count;
    public GameObject GetRoot(int index) => RootTransforms[index].gameObject;

    internal void AddRoot(GameObject go) => RootTransforms.Add(go.transform);
    internal void RemoveRoot(GameObject go) => RootTransforms.Remove(go.transform);
    internal int RootIndex(GameObject go) => RootTransforms.IndexOf(go.transform);

    /// <summary>Depth-first search for an active object by name.</summary>
    public GameObject? FindByName(string objectName)
    {
        foreach (var root in RootTransforms)
        {
            var hit = FindIn(root, objectName);
            if (hit != null) return hit;
        }
        return null;
    }

    private static GameObject? FindIn(Transform t, string objectName)
    {
        if (!t.gameObject.activeSelf) return null;
        if (t.name == objectName) return t.gameObject;
        for (var i = 0; i < t.childCount; i++)
        {
            var hit = FindIn(t.GetChild(i), objectName);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Every component of a type anywhere in the scene, including inactive objects.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var root in RootTransforms)
        {
            var hit = root.gameObject.GetComponentInChildren<T>(includeInactive: true);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>A component was started, switched, shown or hidden: which ones update is looked at again.</summary>
    internal void UpdatablesChanged() => _liveStale = true;

    internal void Register(Component c)
    {
        _liveStale = true;
        _pendingStart.Add(c);
        if (c is IUpdatable u) _updatables.Add(u);
        if (c is IFixedUpdatable f) _fixedUpdatables.Add(f);
        if (c is IApplicationListener a) _appListeners.Add(a);
    }

    internal void Unregister(Component c)
    {
        _liveStale = true;
        _pendingStart.Remove(c);
        if (c is IUpdatable u) _updatables.Remove(u);
        if (c is IFixedUpdatable f) _fixedUpdatables.Remove(f);
        if (c is IApplicationListener a) _appListeners.Remove(a);
    }

    internal void RaiseEnable(Component c)
    {
        _liveStale = true;
        c.OnEnable();
    }

    internal void RaiseDisable(Component c)
    {
        _liveStale = true;
        // Like a switched-off object, a hidden host's routines end with it.
        Timing.Scheduler.Current.StopAllRoutines(c);
        c.OnDisable();
    }

    /// <summary>Runs the start hook of every component added since the last call.</summary>
    internal void RunStarts()
    {
        while (_pendingStart.Count > 0)
        {
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var c in _startBatch)
            {
                if (c.destroyed || c.started) continue;
                c.started = true;
                _liveStale = true;
                Guard.Run(c, static x => x.Start());
            }
            _startBatch.Clear();
        }
    }

    internal void Update()
    {
        var n = _updatables.Count;
        if (_liveStale) CollectLive(n);
        // Once an update switches something, the rest of the frame looks at every component as it comes.
        var from = n;
        for (var k = 0; k < _liveCount; k++)
        {
            var i = _live[k];
            UpdateAt(i);
            if (!_liveStale) continue;
            from = i + 1;
            break;
        }
        for (var i = from; i < n; i++) UpdateAt(i);
        _updatables.Compact();
    }

    private void UpdateAt(int i)
    {
        var u = _updatables[i];
        if (CanUpdate(u)) Guard.Run(u!, static x => x.Update());
    }

    private static bool CanUpdate(IUpdatable? u) => u is Component c && c.started && c.enabled && c.gameObject.activeInHierarchy;

    private void CollectLive(int n)
    {
        _liveStale = false;
        _liveCount = 0;
        if (_live.Length < n) Array.Resize(ref _live, Math.Max(n, _live.Length * 2));
        for (var i = 0; i < n; i++)
            if (CanUpdate(_updatables[i])) _live[_liveCount++] = i;
    }

    internal void FixedUpdate()
    {
        var n = _fixedUpdatables.Count;
        for (var i = 0; i < n; i++)
        {
            var u = _fixedUpdatables[i];
            if (u is Component c && c.started && c.enabled && c.gameObject.activeInHierarchy) Guard.Run(u, static x => x.FixedUpdate());
        }
        _fixedUpdatables.Compact();
    }

    internal void ApplicationPause(bool paused)
    {
        var n = _appListeners.Count;
        for (var i = 0; i < n; i++) _appListeners[i]?.OnApplicationPause(paused);
        _appListeners.Compact();
    }

    internal void ApplicationQuit()
    {
        var n = _appListeners.Count;
        for (var i = 0; i < n; i++) _appListeners[i]?.OnApplicationQuit();
        _appListeners.Compact();
    }

    /// <summary>Destroys every object of the scene (used when another scene replaces it).</summary>
    internal void Unload()
    {
        for (var i = RootTransforms.Count - 1; i >= 0; i--)
            GameObject.Destroy(RootTransforms[i].gameObject);
        _updatables.Clear();
        _fixedUpdatables.Clear();
        _appListeners.Clear();
        _pendingStart.Clear();
    }
}
