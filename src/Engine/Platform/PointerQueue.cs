using System.Numerics;
using FuseDrop.Engine.Input;

namespace FuseDrop.Engine.Platform;

/// <summary>
/// The pointer between frames: the host looks at the device after every poll of the window's events, and each
/// frame takes at most one press or release, oldest first, at the point where it happened. A click that comes
/// and goes inside one frame so reaches the game as down in one frame and up in the next; with no change waiting,
/// a frame gets the pointer as it is now, so a held drag moves every frame. Positions are kept as given.
/// </summary>
internal sealed class PointerQueue
{
    private readonly PointerState[] _changes;
    private int _first;
    private int _count;
    private bool _down;
    private Vector2 _position;

    /// <param name="capacity">Changes held at most; past it the newest click is folded away (see <see cref="Sample"/>).</param>
    public PointerQueue(int capacity = 32)
    {
        if (capacity < 2) throw new ArgumentOutOfRangeException(nameof(capacity), "A press and its release need two places.");
        _changes = new PointerState[capacity];
    }

    /// <summary>The device as one poll left it.</summary>
    public void Sample(bool down, Vector2 position)
    {
        _position = position;
        if (down == _down) return;
        _down = down;
        if (_count == _changes.Length)
        {
            // Full: this change undoes the last one queued, so both go and the frames still alternate down and up.
            _count--;
            return;
        }
        _changes[(_first + _count) % _changes.Length] = new PointerState(down, position);
        _count++;
    }

    /// <summary>The pointer for the frame about to run.</summary>
    public PointerState Next()
    {
        if (_count == 0) return new PointerState(_down, _position);
        var change = _changes[_first];
        _first = (_first + 1) % _changes.Length;
        _count--;
        return change;
    }
}
