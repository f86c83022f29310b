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
}
