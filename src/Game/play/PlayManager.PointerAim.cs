using FuseDrop.Engine.Input;
using FuseDrop.Engine.Rendering;

namespace FuseDrop.Play;

/// <summary>Aiming by pointer: the held sphere sits under the mouse, pressed or not, clamped to the container.</summary>
public sealed partial class PlayManager
{
    /// <summary>Moves the held sphere under the pointer; true when it moved.</summary>
    private static bool FollowPointer(SphereBase held)
    {
        var camera = Camera.main;
        if (camera == null) return false;
        var at = held.transform.position;
        var depth = camera.WorldToScreenPoint(at).Z;
        var pointer = Input.pointerPosition;
        var target = camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, depth)).X;
        held.Move(target - at.X);
        return held.transform.position.X != at.X;
    }
}
