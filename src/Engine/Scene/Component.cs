using System.Collections;
using FuseDrop.Engine.Timing;

namespace FuseDrop.Engine.Scene;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Lifecycle, all on the main thread:
/// <see cref="Awake"/> runs inside <see cref="GameObject.AddComponent{T}"/>;
/// <see cref="Start"/> runs once at the beginning of the first frame after the component was added,
/// so every component built in the same frame exists by then; <see cref="OnDestroy"/> runs when the
/// object is destroyed. Per-frame work comes from implementing <see cref="IUpdatable"/> /
/// <see cref="IFixedUpdatable"/> / <see cref="IApplicationListener"/>.
/// </summary>
public abstract class Component
{
    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;
    private bool _enabled = true;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            HierarchyChanges.Note();
            gameObject?.scene?.UpdatablesChanged();
            OnEnabledChanged();
        }
    }

    /// <summary>True once the start hook has run.</summary>
    public bool started { get; internal set; }

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool destroyed { get; internal set; }

    private Subscriptions? _subscriptions;

    /// <summary>Handlers this component attached through <see cref="Listen{TSource, THandler}"/> and <see cref="Bind{T}"/>; they are detached just before <see cref="OnDestroy"/>.</summary>
    protected Subscriptions subscriptions => _subscriptions ??= new Subscriptions();

    /// <summary>Attaches <paramref name="handler"/> to an event of <paramref name="source"/> until this component is destroyed.</summary>
    protected void Listen<TSource, THandler>(TSource source, Action<TSource, THandler> add, Action<TSource, THandler> remove,
        THandler handler) where TSource : class where THandler : Delegate
        => subscriptions.Listen(source, add, remove, handler);

    /// <summary>Attaches <paramref name="handler"/> to a static event until this component is destroyed.</summary>
    protected void Listen<THandler>(Action<THandler> add, Action<THandler> remove, THandler handler) where THandler : Delegate
        => subscriptions.Listen(add, remove, handler);

    /// <summary>Follows <paramref name="value"/> until this component is destroyed; <paramref name="runNow"/> runs the handler once at once.</summary>
    protected void Bind<T>(Observable<T> value, Action<T> handler, bool runNow = false)
        => subscriptions.Bind(value, handler, runNow);

    internal void DetachSubscriptions() => _subscriptions?.Clear();

    /// <summary>A layout setting of this UI component moved; set before the component is attached, it waits for the first layout.</summary>
    internal void MarkLayoutChanged() => gameObject?.transform.MarkLayoutChanged();

    /// <summary>Creation hook: runs once when the component is added.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Start hook: runs once before the object's first frame.</summary>
    protected internal virtual void Start() { }

    /// <summary>Runs when the object becomes active in the hierarchy (and right after <see cref="Awake"/> when it already is).</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Runs when the object stops being active in the hierarchy, and before <see cref="OnDestroy"/>.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Runs when <see cref="enabled"/> flips, at once; what the switch means is up to the component.</summary>
    protected internal virtual void OnEnabledChanged() { }

    /// <summary>Runs once when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Scheduler.Current.Invoke(this, methodName, delay);

    public void CancelInvoke(string methodName) => Scheduler.Current.CancelInvoke(this, methodName);
    public void CancelInvoke() => Scheduler.Current.CancelInvoke(this);
    public bool IsInvoking(string methodName) => Scheduler.Current.IsInvoking(this, methodName);

    /// <summary>Starts a timed routine hosted by this component; it stops when the component is destroyed.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Scheduler.Current.StartRoutine(this, routine);
    public void StopCoroutine(Routine? routine) => Scheduler.Current.StopRoutine(routine);
    public void StopAllCoroutines() => Scheduler.Current.StopAllRoutines(this);
}
