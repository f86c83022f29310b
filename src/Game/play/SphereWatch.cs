using FuseDrop.Engine.Physics;
using FuseDrop.Engine.Timing;

namespace FuseDrop.Play;

/// <summary>
/// The spheres' own per-frame checks (<see cref="SphereBase.OnUpdate"/>), raised in one pass from one frame handler.
/// A check looks only at where its sphere is, so while nothing a physics query sees has changed since the last
/// pass (a pile at rest) the pass is skipped outright. The pass joins the game's frame handlers with the first
/// sphere, where the spheres' checks always ran; a check added while those handlers run is first called the next
/// frame, as a frame handler of its own would be.
/// </summary>
public sealed class SphereWatch
{
    private readonly HandlerList<Action> _checks = new();
    private readonly List<Action> _starting = new();
    private readonly Action _pass;
    private readonly Func<bool> _handlersRunning;
    private Action<Action>? _join;
    private int _startingFrame;
    private int _passFrame = -1;
    private long _seen = -1;

    /// <param name="join">Adds the pass to the game's frame handlers; called once, with the first check.</param>
    /// <param name="handlersRunning">True while the game's frame handlers are being called.</param>
    public SphereWatch(Action<Action> join, Func<bool> handlersRunning)
    {
        _pass = Pass;
        _join = join;
        _handlersRunning = handlersRunning;
    }

    public event Action OnUpdate
    {
        add => Add(value);
        remove
        {
            if (!_starting.Remove(value)) _checks.Remove(value);
        }
    }

    /// <summary>Makes room for <paramref name="count"/> checks now, so a full board never grows the lists in play.</summary>
    public void Reserve(int count)
    {
        _checks.Reserve(count);
        _starting.EnsureCapacity(count);
    }

    private void Add(Action check)
    {
        if (_join is { } join)
        {
            _join = null;
            join(_pass);
        }
        _seen = -1;
        if (_handlersRunning() && _passFrame != GameTime.frameCount)
        {
            _starting.Add(check);
            _startingFrame = GameTime.frameCount;
        }
        else _checks.Add(check);
    }

    private void Pass()
    {
        if (_starting.Count > 0 && _startingFrame < GameTime.frameCount) Start();
        var stamp = Physics.changeStamp;
        if (stamp != _seen)
        {
            // A change made by a check itself (a fallen sphere leaving) moves the stamp on, so the next pass runs.
            _seen = stamp;
            _checks.Raise(static check => check());
        }
        _passFrame = GameTime.frameCount;
        if (_starting.Count > 0) Start();
    }

    private void Start()
    {
        foreach (var check in _starting) _checks.Add(check);
        _starting.Clear();
        _seen = -1;
    }
}
