using FuseDrop.Engine.Platform;
using System.Numerics;

namespace FuseDrop.Engine.Input;

/// <summary>
/// The touch model: at most one touch (the mouse's left button, or the first OS touch) with phases
/// began / moved / stationary / ended, per-frame movement in pixels, and the held keys with their edges.
/// Hosts feed raw state once per frame through <see cref="BeginFrame"/>; game code only reads.
/// </summary>
public static class Input
{
    private static PointerState _previous;
    private static Touch _touch;
    private static bool _hasTouch;
    private static UInt128 _held;
    private static UInt128 _wasHeld;

    public static int touchCount => _hasTouch ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || !_hasTouch) throw new ArgumentOutOfRangeException(nameof(index), "No touch with that index this frame.");
        return _touch;
    }

    /// <summary>Last known pointer position, touching or not.</summary>
    public static Vector2 pointerPosition => _previous.position;

    /// <summary>How far the pointer moved since the last frame, touching or not.</summary>
    public static Vector2 pointerDelta { get; private set; }

    /// <summary>Mouse-wheel movement this frame (positive = away from the user).</summary>
    public static float scrollDelta { get; private set; }

    public static bool GetKey(Key key) => KeyMask.Has(_held, key);
    public static bool GetKeyDown(Key key) => KeyMask.Has(_held, key) && !KeyMask.Has(_wasHeld, key);
    public static bool GetKeyUp(Key key) => !KeyMask.Has(_held, key) && KeyMask.Has(_wasHeld, key);

    /// <summary>The keys that went down this frame, as a <see cref="KeyMask"/>.</summary>
    public static UInt128 keysDown => _held & ~_wasHeld;

    /// <summary>Raised by <see cref="BeginFrame"/> with the raw pointer, wheel and held keys it was fed, so a session can be recorded.</summary>
    public static event Action<PointerState, float, UInt128>? DeviceRead;

    /// <summary>Turns this frame's raw device state into touches and key edges; <paramref name="keys"/> is a <see cref="KeyMask"/>.</summary>
    public static void BeginFrame(PointerState pointer, float scroll, UInt128 keys)
    {
        var prev = _previous;
        if (pointer.down && !prev.down)
        {
            _touch = new Touch(0, TouchPhase.Began, pointer.position, Vector2.Zero);
            _hasTouch = true;
        }
        else if (pointer.down)
        {
            var delta = pointer.position - prev.position;
            _touch = new Touch(0, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, pointer.position, delta);
            _hasTouch = true;
        }
        else if (prev.down)
        {
            _touch = new Touch(0, TouchPhase.Ended, pointer.position, pointer.position - prev.position);
            _hasTouch = true;
        }
        else
        {
            _hasTouch = false;
        }
        pointerDelta = pointer.position - prev.position;
        _previous = pointer;
        scrollDelta = scroll;
        _wasHeld = _held;
        _held = keys;
        DeviceRead?.Invoke(pointer, scroll, keys);
    }

    static Input() => EngineRuntime.Register(Reset);

    internal static void Reset()
    {
        _previous = default;
        _touch = default;
        _hasTouch = false;
        pointerDelta = Vector2.Zero;
        scrollDelta = 0f;
        _held = UInt128.Zero;
        _wasHeld = UInt128.Zero;
        DeviceRead = null;
    }
}
