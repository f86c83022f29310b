using System.Numerics;

namespace FuseDrop.Engine.Input;

/// <summary>
/// Scripted input for the headless host: what it holds is read as the device state of every following
/// frame until changed. Positions are bottom-left-origin pixels.
/// </summary>
public sealed class InputInjector
{
    public PointerState pointer { get; private set; }
    public bool backHeld { get; private set; }
    public float scroll { get; private set; }
    private readonly bool[] _keys = new bool[Enum.GetValues<Key>().Length];

    /// <summary>Answers for the keys the injector holds; handed to <see cref="Input.BeginFrame"/>.</summary>
    public Func<Key, bool> keyHeld { get; }

    public InputInjector() => keyHeld = k => _keys[(int)k];

    public void TouchDown(Vector2 position) => pointer = new PointerState(true, position);
    public void TouchMove(Vector2 position) => pointer = new PointerState(true, position);
    public void TouchUp() => pointer = new PointerState(false, pointer.position);
    public void PointerAt(Vector2 position) => pointer = new PointerState(pointer.down, position);
    public void SetBack(bool held) => backHeld = held;
    public void Scroll(float amount) => scroll = amount;
    public void SetKey(Key key, bool held) => _keys[(int)key] = held;

    /// <summary>Clears one-frame inputs after the host has read them.</summary>
    internal void EndFrame() => scroll = 0f;
}
