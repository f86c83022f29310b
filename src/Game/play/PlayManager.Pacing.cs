using FuseDrop.Engine.Timing;

namespace FuseDrop.Play;

public sealed partial class PlayManager
{
    private float _frozenScheduledAt = -1f;

    /// <summary>
    /// A sphere marked new first touched something: spawn 1 s from now, or later while the pile still moves, and at
    /// most 5 s from now. The held sphere touching stops being held; any other (one let go before a level pass froze
    /// it in the air, landing after the pass handed out the next) leaves the held sphere alone.
    /// </summary>
    public void SphereBronDelay(SphereBase landed)
    {
        ScheduleFrozen(1f);
        CancelInvoke(nameof(MovingTimeout));
        Invoke(nameof(MovingTimeout), 5f);
        canFrozen = true;
        if (sphereTmp == landed) sphereTmp = null;
    }

    /// <summary>A sphere moved: push the freeze-and-spawn to 0.5 s from now.</summary>
    public void enableFrozenSheres(bool isMoving)
    {
        if (!isMoving || !canFrozen) return;
        // Many spheres report in one frame; rescheduling once gives the same due time.
        if (_frozenScheduledAt == GameTime.time) return;
        ScheduleFrozen(0.5f);
        _frozenScheduledAt = GameTime.time;
    }

    private void ScheduleFrozen(float delay)
    {
        _frozenScheduledAt = -1f;
        CancelInvoke(nameof(FrozenSpheresAndBornNewOne));
        Invoke(nameof(FrozenSpheresAndBornNewOne), delay);
    }

    /// <summary>The pile has come to rest: freeze it in place and spawn the next sphere.</summary>
    private void FrozenSpheresAndBornNewOne()
    {
        for (var i = gameSphereList.Count - 1; i >= 0; i--) gameSphereList[i].CloseCollider();
        KeepSettledBoard();
        SphereBron();
        canFrozen = false;
        CancelInvoke(nameof(MovingTimeout));
    }

    private void MovingTimeout()
    {
        if (canFrozen) FrozenSpheresAndBornNewOne();
    }

    /// <summary>
    /// A sphere dropped out of the container (under the floor): it leaves the board, and when it was the drop play
    /// waits on, play goes on as if it had landed.
    /// </summary>
    internal void SphereFellOut(SphereItem sphere)
    {
        Log.Warn($"Sphere {sphere.sphereName} fell out of the container at {sphere.transform.position}; it leaves the board.");
        var awaited = sphere.isNewSphere;
        sphere.SphereDestroy();
        if (awaited) SphereBronDelay(sphere);
    }

    /// <summary>Longest play waits, with nothing held, nothing scheduled and nothing in front, for a drop to land.</summary>
    public const float LONGEST_WAIT_FOR_LANDING = 6f;

    private float _waitingSince = -1f;

    // Every path that deals the next sphere starts from a landing or a settling; should none come (a drop held in
    // the air, a sphere lost on its way), play does not wait for ever: it settles the board and deals.
    private void KeepDealing()
    {
        if (sphereTmp != null || !isGame || !isBronSphere || !isRecoveryScene || !inGamePannel || EventManager.Instance.isHintQueueing
            || IsInvoking(nameof(FrozenSpheresAndBornNewOne)) || IsInvoking(nameof(MovingTimeout)))
        {
            _waitingSince = -1f;
            return;
        }
        var now = GameTime.time;
        if (_waitingSince < 0f) _waitingSince = now;
        if (now - _waitingSince < LONGEST_WAIT_FOR_LANDING) return;
        _waitingSince = -1f;
        Log.Warn($"No sphere to drop for {LONGEST_WAIT_FOR_LANDING} s and none on its way: the board is settled and the next sphere dealt.");
        FrozenSpheresAndBornNewOne();
    }
}
