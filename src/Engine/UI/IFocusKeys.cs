namespace FuseDrop.Engine.UI;

/// <summary>What moves the keyboard focus and presses the focused control, read once a frame by <see cref="KeyboardFocus"/>.</summary>
public interface IFocusKeys
{
    /// <summary>1 to move the focus on, -1 to move it back, 0 to leave it; <paramref name="arrows"/> says whether the arrow keys may move it.</summary>
    int Move(bool arrows);

    /// <summary>Whether the focused control is pressed this frame.</summary>
    bool Press();

    /// <summary>1 or -1 to change a focused slider's value, 0 to leave it.</summary>
    int Step();
}
