using FuseDrop.Engine.Logging;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Timing;
using FuseDrop.Engine.Tweening;

namespace FuseDrop.Engine.Tests.Tweening;

/// <summary>Timing, loops and lifetime of value tweens, stepped at 1/60 s frames.</summary>
public sealed class TweenTests
{
    private readonly HeadlessHost _host = new();
    private float _value;
    private int _writes;

    private Tween ToValue(float to, float duration)
        => Tweens.To(() => _value, v => { _value = v; _writes++; }, to, duration);

    [Fact]
    public void TweenFollowsGameTimeAndCompletesOnceOnItsEndValue()
    {
        var completes = 0;
        var kills = 0;
        var tween = ToValue(10f, 0.5f).OnComplete(() => completes++).OnKill(() => kills++);

        _host.RunFrames(15);
        Assert.Equal(5f, _value, 3);
        Assert.True(tween.isActive);

        _host.RunFrames(15);
        Assert.Equal(10f, _value);
        Assert.False(tween.isActive);

        _host.RunFrames(30);
        Assert.Equal((1, 1), (completes, kills));
    }

    [Fact]
    public void DelayedTweenWaitsThenStartsFromTheValueItFinds()
    {
        ToValue(10f, 0.5f).SetDelay(0.25f);

        _host.RunFrames(10);
        Assert.Equal(0, _writes);
        _value = 5f;

        _host.RunFrames(5 + 15);
        Assert.Equal(7.5f, _value, 3);
        _host.RunFrames(15);
        Assert.Equal(10f, _value);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.2f, 1f)]
    [InlineData(LoopType.Yoyo, 0.8f, 0f)]
    [InlineData(LoopType.Incremental, 1.2f, 2f)]
    public void LoopsPlayEveryCycleAndCompleteAfterTheLast(LoopType type, float inSecondCycle, float end)
    {
        var completes = 0;
        var tween = Tweens.Value(0f, 1f, 0.5f, v => _value = v).SetLoops(2, type).OnComplete(() => completes++);

        _host.RunFrames(36);
        Assert.Equal(inSecondCycle, _value, 3);
        Assert.Equal(0, completes);

        _host.RunFrames(24);
        Assert.Equal(end, _value, 4);
        Assert.False(tween.isActive);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void EndlessLoopNeverCompletesUntilFinishedByHand()
    {
        var completes = 0;
        var tween = Tweens.Value(0f, 1f, 0.5f, v => _value = v).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completes++);

        _host.RunFrames(615);
        Assert.True(tween.isActive);
        Assert.Equal(0.5f, _value, 2);

        tween.Kill(complete: true);
        Assert.Equal(1f, _value);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void KillWithoutCompletingFreezesTheValueAndRunsOnlyTheKillCallback()
    {
        var calls = new List<string>();
        var tween = ToValue(10f, 1f).OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        _host.RunFrames(30);

        tween.Kill();
        tween.Kill();
        tween.Kill(complete: true);
        _host.RunFrames(60);

        Assert.Equal(5f, _value, 3);
        Assert.Equal(["kill"], calls);
    }

    [Fact]
    public void KillWithCompletingJumpsToTheFinalValueThenRunsCompletionAndKill()
    {
        var calls = new List<string>();
        var looping = Tweens.Value(0f, 10f, 1f, v => _value = v).SetLoops(3, LoopType.Incremental)
            .OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        _host.RunFrames(10);

        looping.Kill(complete: true);
        Assert.Equal(30f, _value);
        Assert.Equal(["complete", "kill"], calls);

        // Not started yet: the start value is read now, and the relative end is taken from it.
        var other = 2f;
        var waiting = Tweens.To(() => other, v => other = v, 10f, 1f).SetDelay(5f).SetRelative();
        waiting.Complete();
        Assert.Equal(12f, other);
        Assert.False(waiting.isActive);
    }

    [Fact]
    public void UnscaledTweenRunsWhileTimeScaleIsZeroAndAGameTimeOneWaits()
    {
        var game = 0f;
        var unscaled = 0f;
        GameTime.timeScale = 0f;
        var gameTween = Tweens.Value(0f, 1f, 0.5f, v => game = v);
        var unscaledTween = Tweens.Value(0f, 1f, 0.5f, v => unscaled = v).SetUnscaledTime().SetDelay(0.1f);

        _host.RunFrames(36);
        Assert.Equal(0f, game);
        Assert.True(gameTween.isActive);
        Assert.Equal(1f, unscaled);
        Assert.False(unscaledTween.isActive);

        GameTime.timeScale = 1f;
        _host.RunFrames(30);
        Assert.Equal(1f, game);
    }

    [Fact]
    public void StaleHandleCannotTouchTheTweenThatReusesItsPooledState()
    {
        var stale = ToValue(1f, 1f);
        var pooled = stale.core;
        stale.Kill();
        _host.RunFrame();

        var staleCompletes = 0;
        var fresh = Tweens.Value(0f, 1f, 0.5f, v => _value = v);
        Assert.Same(pooled, fresh.core);

        stale.OnComplete(() => staleCompletes++).SetLoops(-1).Pause();
        stale.Kill();
        stale.Complete();
        Assert.False(stale.isActive);
        Assert.True(fresh.isPlaying);

        _host.RunFrames(30);
        Assert.Equal(1f, _value);
        Assert.Equal(0, staleCompletes);
    }

    [Fact]
    public void TweenStartedFromACallbackFirstMovesOnTheNextFrame()
    {
        Tweens.Delay(0.1f, () => ToValue(1f, 0.5f));
        _host.RunFrames(6);
        Assert.Equal(0, _writes);

        _host.RunFrame();
        Assert.Equal(1, _writes);
    }

    [Fact]
    public void PausedTweenHoldsStillUntilResumed()
    {
        var tween = ToValue(1f, 0.5f);
        _host.RunFrames(15);
        tween.Pause();
        _host.RunFrames(60);
        Assert.Equal(0.5f, _value, 3);
        Assert.False(tween.isPlaying);

        tween.Resume();
        _host.RunFrames(15);
        Assert.Equal(1f, _value);
    }

    [Fact]
    public void KillTweensOfEndsOnlyThatTargetsTweens()
    {
        var target = new object();
        float a = 0f, b = 0f;
        Tweens.Value(0f, 1f, 1f, v => a = v).SetTarget(target);
        Tweens.Value(0f, 2f, 1f, v => b = v).SetTarget(target).SetDelay(0.5f);
        var other = ToValue(1f, 1f);
        _host.RunFrames(6);

        Assert.Equal(2, Tweens.KillTweensOf(target, complete: true));
        Assert.Equal((1f, 2f), (a, b));
        Assert.True(other.isActive);
        Assert.Equal(0, Tweens.KillTweensOf(target));
    }

    [Fact]
    public void ThrowingSettersAndCallbacksAreLoggedAndTheOthersCarryOn()
    {
        var wasToConsole = Log.ToConsole;
        Log.ToConsole = false;
        var errors = LoggedLines.Errors();
        try
        {
            var kills = 0;
            var badSetter = Tweens.Value(0f, 1f, 0.5f, _ => throw new InvalidOperationException("setter"))
                .OnKill(() => kills++);
            Tweens.Value(0f, 1f, 0.25f, _ => { })
                .OnUpdate(() => throw new InvalidOperationException("update"))
                .OnComplete(() => throw new InvalidOperationException("complete"))
                .OnKill(() => kills++);
            var good = ToValue(1f, 0.5f);

            _host.RunFrames(30);

            Assert.False(badSetter.isActive);
            Assert.False(good.isActive);
            Assert.Equal(1f, _value);
            Assert.Equal(2, kills);
            // One for the setter, fifteen frames of the update callback, one for the completion.
            Assert.Equal(17, errors.Count);
        }
        finally
        {
            errors.Dispose();
            Log.ToConsole = wasToConsole;
        }
    }
}
