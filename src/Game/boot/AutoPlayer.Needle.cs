using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.Timing;
using FuseDrop.Play;
using FuseDrop.Player;
using FuseDrop.Props;

namespace FuseDrop.Boot;

public sealed partial class AutoPlayer
{
    /// <summary>Frames of steering the needle before trying another sphere.</summary>
    private const int NEEDLE_PATIENCE = 240;

    private SphereBase? _needleTarget;
    private int _needleFrames;

    private bool CanUseNeedle()
        => _props != null && PropManager.Instance.HeldCount(PropManager.NeedleData.id) > 0 && _props.needleBtnLogic.needleBtn.interactable
           && PlayManager.Instance.GetGameSphere().Count > 0;

    /// <summary>After the needle button: touch the board and start steering the needle to the highest sphere.</summary>
    private void StartNeedle()
    {
        var needle = PropManager.Instance.needle;
        if (needle == null || !needle.gameObject.activeInHierarchy)
        {
            _visit = Visit.None;
            return;
        }
        _needleTarget = HighestSphere();
        _needleFrames = 0;
        TouchMiddle();
        _state = State.Needling;
    }

    /// <summary>One frame of steering; lifting over the highlighted sphere thrusts the needle into it.</summary>
    private void SteerNeedle()
    {
        var needle = PropManager.Instance.needle;
        if (needle == null || !needle.gameObject.activeInHierarchy)
        {
            EndNeedle();
            return;
        }
        if (!_touching)
        {
            TouchMiddle();
            return;
        }
        var board = PlayManager.Instance.GetGameSphere();
        if (_needleTarget == null || !board.Contains(_needleTarget))
        {
            _needleTarget = HighestSphere();
            _needleFrames = 0;
        }
        else if (++_needleFrames > NEEDLE_PATIENCE && board.Count > 0)
        {
            // Out of reach, hidden, or the touch went unheard: lift, take any sphere instead and touch again.
            Lift();
            _needleTarget = board[_random.Next(board.Count)];
            _needleFrames = 0;
            return;
        }
        if (_needleTarget == null)
        {
            EndNeedle();
            return;
        }
        var error = AimPoint(needle, _needleTarget) - needle.transform.position;
        if (Math.Abs(error.X) < 0.06f && Math.Abs(error.Y) < 0.06f && needle.sphereItemTmp1 != null)
        {
            EndNeedle();
            return;
        }
        // The needle moves by the touch's movement in pixels times half the frame time.
        var perPixel = Math.Max(GameTime.unscaledDeltaTime, 1e-4f) * 0.5f;
        var step = new Vector2(Math.Clamp(error.X / perPixel, -MAX_STEP_PIXELS, MAX_STEP_PIXELS),
            Math.Clamp(error.Y / perPixel, -MAX_STEP_PIXELS, MAX_STEP_PIXELS));
        _pointer += step;
        _input.TouchMove(_pointer);
    }

    /// <summary>
    /// Where the needle's tip covers <paramref name="sphere"/> on screen: the needle picks what the camera's ray
    /// through its tip meets, and it moves in a plane nearer the camera than the board, so off the middle it
    /// must sit short of the sphere's own x and y.
    /// </summary>
    private static Vector3 AimPoint(NeedlePropItem needle, SphereBase sphere)
    {
        var target = sphere.transform.position;
        if (Camera.main is not { } camera) return target;
        var eye = camera.transform.position;
        var depth = target.Z - eye.Z;
        if (Math.Abs(depth) < 1e-4f) return target;
        return eye + (target - eye) * ((needle.transform.position.Z - eye.Z) / depth);
    }

    private void EndNeedle()
    {
        Lift();
        _needleTarget = null;
        _visit = Visit.None;
        _state = State.Idle;
        _wait = PRESS_GAP;
    }

    private static SphereBase? HighestSphere()
    {
        var board = PlayManager.Instance.GetGameSphere();
        SphereBase? best = null;
        for (var i = 0; i < board.Count; i++)
            if (best == null || board[i].transform.position.Y > best.transform.position.Y) best = board[i];
        return best;
    }
}
