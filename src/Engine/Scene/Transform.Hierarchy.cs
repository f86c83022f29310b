namespace FuseDrop.Engine.Scene;

public sealed partial class Transform
{
    /// <summary>
    /// Re-parents this transform. With <paramref name="worldPositionStays"/> the world pose is kept,
    /// otherwise the local values are kept. A null parent makes the object a root of its scene.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant.");

        var wasActive = gameObject.activeInHierarchy;
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;

        if (parent != null) parent._children.Remove(this);
        else gameObject.scene?.RemoveRoot(gameObject);

        parent = newParent;
        if (parent != null) parent._children.Add(this);
        else gameObject.scene?.AddRoot(gameObject);

        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            var ps = parent?.lossyScale ?? System.Numerics.Vector3.One;
            localScale = new System.Numerics.Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        Changed();
        // A plain object among the UI's moves no rect stamp, but the UI's tree changed shape.
        HierarchyChanges.Note();
        gameObject.NotifyActiveChanged(wasActive);
    }

    /// <summary>Finds a descendant by a "a/b/c" path of child names; null when any segment is missing.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        var start = 0;
        while (start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0) end = path.Length;
            if (end > start)
            {
                var segment = path.AsSpan(start, end - start);
                Transform? next = null;
                foreach (var child in current._children)
                {
                    if (segment.SequenceEqual(child.name)) { next = child; break; }
                }
                if (next == null) return null;
                current = next;
            }
            start = end + 1;
        }
        return current;
    }

    /// <summary>
    /// The descendant at <paramref name="path"/> as <typeparamref name="T"/>: the transform itself, its object, or a
    /// component on it. Throws when the node or the component is missing, naming the full path from the scene root and
    /// the expected type, so a renamed node fails where the scene is wired instead of frames later.
    /// </summary>
    public T Require<T>(string path) where T : class
    {
        var target = Find(path) ?? throw new InvalidOperationException(
            $"Scene wiring: no node '{FullPath()}/{path}' (expected {typeof(T).Name}): {MissingStep(path)}.");
        return target.As<T>() ?? throw new InvalidOperationException(
            $"Scene wiring: node '{target.FullPath()}' has no {typeof(T).Name}.");
    }

    /// <summary>This transform, its object or a component on it, whichever <typeparamref name="T"/> asks for; null when there is none.</summary>
    public T? As<T>() where T : class
        => typeof(T) == typeof(Transform) ? this as T
            : typeof(T) == typeof(GameObject) ? gameObject as T
            : gameObject.GetComponent<T>();

    /// <summary>The names from the scene root down to this transform, joined by '/'.</summary>
    public string FullPath() => parent == null ? name : parent.FullPath() + "/" + name;

    private string MissingStep(string path)
    {
        var current = this;
        foreach (var segment in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            var next = current.Find(segment);
            if (next == null) return $"'{current.FullPath()}' has no child '{segment}'";
            current = next;
        }
        return "path not found";
    }

    /// <summary>Makes room for <paramref name="count"/> children now, so a group that fills up in play never grows its list then.</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);

    public int GetSiblingIndex() => parent == null ? gameObject.scene?.RootIndex(gameObject) ?? 0 : parent._children.IndexOf(this);

    /// <summary>Moves this transform to the end of its parent's children: drawn last, so on top.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetSiblingIndex(int index)
    {
        var list = parent?._children ?? gameObject.scene?.RootTransforms;
        if (list == null) return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        version++;
        HierarchyChanges.Note();
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    internal void DetachFromParentForDestroy()
    {
        if (parent != null) parent._children.Remove(this);
        else gameObject.scene?.RemoveRoot(gameObject);
        parent = null;
        HierarchyChanges.Note();
    }
}
