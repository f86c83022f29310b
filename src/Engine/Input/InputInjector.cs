using System.Numerics;

namespace FuseDrop.Engine.Input;

/// <summary>
/// Scripted input for the headless host: what it holds is read as the device state of every following
/// frame until changed. Positions are bottom-left-origin pixels; Escape is the back key.
/// </summary>
public sealed class InputInjector
{
    public PointerState pointer { get; private set; }
    public float scroll { get; private set; }
    /// <summary>Held keys as a <see cref="KeyMask"/>.</summary>
    public UInt128 keys { get; private set; }

    public void TouchDown(Vector2 position) => pointer = new PointerState(true, position);
    public void TouchMove(Vector2 position) => pointer = new PointerState(true, position);
    public void TouchUp() => pointer = new PointerState(false, pointer.position);
    public void PointerAt(Vector2 position) => pointer = new PointerState(pointer.down, position);
    public void SetBack(bool held) => SetKey(Key.Escape, held);
    public void Scroll(float amount) => scroll = amount;
    public void SetKey(Key key, bool held) => keys = KeyMask.With(keys, key, held);

    /// <summary>Clears one-frame inputs after the host has read them.</summary>
    internal void EndFrame() => scroll = 0f;
}
