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
    public void Tween_follows_game_time_and_completes_once_on_its_end_value()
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
    public void Delayed_tween_waits_then_starts_from_the_value_it_finds()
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
    public void Loops_play_every_cycle_and_complete_after_the_last(LoopType type, float inSecondCycle, float end)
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
    public void Endless_loop_never_completes_until_finished_by_hand()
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
    public void Kill_without_completing_freezes_the_value_and_runs_only_the_kill_callback()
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
    public void Kill_with_completing_jumps_to_the_final_value_then_runs_completion_and_kill()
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
    public void Unscaled_tween_runs_while_time_scale_is_zero_and_a_game_time_one_waits()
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
    public void Stale_handle_cannot_touch_the_tween_that_reuses_its_pooled_state()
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
    public void Tween_started_from_a_callback_first_moves_on_the_next_frame()
    {
        Tweens.Delay(0.1f, () => ToValue(1f, 0.5f));
        _host.RunFrames(6);
        Assert.Equal(0, _writes);

        _host.RunFrame();
        Assert.Equal(1, _writes);
    }

    [Fact]
    public void Paused_tween_holds_still_until_resumed()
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
    public void KillTweensOf_ends_only_that_targets_tweens()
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
    public void Throwing_setters_and_callbacks_are_logged_and_the_others_carry_on()
    {
        var errors = 0;
        void Count(LogLevel level, string _) { if (level == LogLevel.Error) errors++; }
        var wasToConsole = Log.ToConsole;
        Log.ToConsole = false;
        Log.LineWritten += Count;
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
            Assert.Equal(17, errors);
        }
        finally
        {
            Log.LineWritten -= Count;
            Log.ToConsole = wasToConsole;
        }
    }
}
