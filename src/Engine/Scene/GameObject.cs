using FuseDrop.Engine.Timing;

namespace FuseDrop.Engine.Scene;

/// <summary>
/// A named node of a <see cref="Scene"/> with a <see cref="Transform"/>, a tag, an active flag and components.
/// A new object becomes a root of the active scene. Main thread only.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject")
    {
        this.name = name;
        transform = new Transform(this);
        scene = SceneManager.ActiveScene;
        scene.AddRoot(this);
    }

    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public Transform transform { get; }
    public Scene? scene { get; private set; }
    public bool destroyed { get; private set; }
    public bool activeSelf => _activeSelf;

    /// <summary>Moves on whenever a component is added or destroyed, for caches of what the object holds.</summary>
    internal int componentsVersion { get; private set; }

    /// <summary>The UI's note of this object's UI parts, kept by the UI.</summary>
    internal object? uiParts { get; set; }

    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
                if (!t.gameObject._activeSelf) return false;
            return !destroyed;
        }
    }

    public bool CompareTag(string value) => tag == value;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        var was = activeInHierarchy;
        _activeSelf = value;
        HierarchyChanges.Note();
        NotifyActiveChanged(was);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches an already constructed component and runs its creation hook.</summary>
    public Component AddComponent(Component component)
    {
        if (component.gameObject != null) throw new InvalidOperationException("Component already attached.");
        component.gameObject = this;
        _components.Add(component);
        componentsVersion++;
        HierarchyChanges.Note();
        scene?.Register(component);
        component.Awake();
        if (activeInHierarchy && !component.destroyed) component.OnEnable();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (var i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Appends every matching component of this object and its descendants to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.destroyed) results.Add(t);
        for (var i = 0; i < transform.childCount; i++)
            transform.GetChild(i).gameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Finds an active root-or-nested object by name in the active scene.</summary>
    public static GameObject? Find(string name) => SceneManager.ActiveScene.FindByName(name);

    /// <summary>Destroys the object, its children and their components at once, running every <c>OnDestroy</c>.</summary>
    public static void Destroy(GameObject? target)
    {
        if (target == null || target.destroyed) return;
        target.transform.DetachFromParentForDestroy();
        target.DestroyTree();
    }

    internal void DestroyTree()
    {
        var wasActive = activeInHierarchy;
        destroyed = true;
        componentsVersion++;
        HierarchyChanges.Note();
        for (var i = transform.childCount - 1; i >= 0; i--)
            transform.GetChild(i).gameObject.DestroyTree();
        foreach (var c in _components)
        {
            if (c.destroyed) continue;
            if (wasActive) scene?.RaiseDisable(c);
            c.destroyed = true;
            Scheduler.Current.Forget(c);
            scene?.Unregister(c);
            c.DetachSubscriptions();
            c.OnDestroy();
        }
        _components.Clear();
        scene = null;
    }

    internal void NotifyActiveChanged(bool wasActive)
    {
        var now = activeInHierarchy;
        if (now == wasActive || scene == null) return;
        NotifySubtree(now);
    }

    private void NotifySubtree(bool nowActive)
    {
        // Children under an inactive parent of their own do not change.
        foreach (var c in _components)
        {
            if (nowActive) scene!.RaiseEnable(c);
            else scene!.RaiseDisable(c);
        }
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            if (child._activeSelf) child.NotifySubtree(nowActive);
        }
    }

    internal IReadOnlyList<Component> Components => _components;

    public override string ToString() => name;
}
