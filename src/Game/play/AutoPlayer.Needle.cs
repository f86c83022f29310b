using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Timing;
using FuseDrop.Player;
using FuseDrop.Props;

namespace FuseDrop.Play;

public sealed partial class AutoPlayer
{
    /// <summary>Frames of steering the needle before trying another sphere.</summary>
    private const int NEEDLE_PATIENCE = 240;

    private SphereBase? _needleTarget;
    private int _needleFrames;

    private bool CanUseNeedle()
        => _props != null && PlayerManager.Instance.GetPropNum(PropManager.NeedleData.id) > 0 && _props.needleBtnLogic.needleBtn.interactable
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
        _pointer = new Vector2(Screen.width * 0.5f, Screen.height * 0.45f);
        _input.TouchDown(_pointer);
        _touching = true;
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
        var board = PlayManager.Instance.GetGameSphere();
        if (_needleTarget == null || !board.Contains(_needleTarget) || ++_needleFrames > NEEDLE_PATIENCE)
        {
            _needleTarget = HighestSphere();
            _needleFrames = 0;
            if (_needleTarget == null)
            {
                EndNeedle();
                return;
            }
        }
        var error = _needleTarget.transform.position - needle.transform.position;
        if (Math.Abs(error.X) < 0.06f && Math.Abs(error.Y) < 0.06f && needle.sphereItemTmp1 != null)
        {
            EndNeedle();
            return;
        }
        // The needle moves by the touch's movement in pixels times half the frame time.
        var perPixel = Math.Max(GameTime.deltaTime, 1e-4f) * 0.5f;
        var step = new Vector2(Math.Clamp(error.X / perPixel, -MAX_STEP_PIXELS, MAX_STEP_PIXELS),
            Math.Clamp(error.Y / perPixel, -MAX_STEP_PIXELS, MAX_STEP_PIXELS));
        _pointer += step;
        _input.TouchMove(_pointer);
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
