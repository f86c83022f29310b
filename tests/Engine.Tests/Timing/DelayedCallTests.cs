using System.Diagnostics.CodeAnalysis;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.Timing;

namespace FuseDrop.Engine.Tests.Timing;

public class DelayedCallTests : EngineTestBase
{
    private sealed class Target : Component
    {
        public readonly List<string> Calls = new();
        public void A() => Calls.Add("A");
        public void B() => Calls.Add("B");
        [SuppressMessage("CodeQuality", "IDE0051:Remove unused private members", Justification = "Called by name: a delayed call reaches private methods too.")]
        private void Hidden() => Calls.Add("Hidden");
    }

    private class Effect : Component
    {
        public readonly List<string> Calls = new(4);
        public virtual void End() => Calls.Add("effect");
    }

    private sealed class Burst : Effect
    {
        public override void End() => Calls.Add("burst");
    }

    [Fact]
    public void EachOwnerRunsItsOwnTypesMethodAndANewOwnerOfAKnownTypeCostsNoGarbage()
    {
        var warm = new GameObject("warm").AddComponent<Burst>();
        warm.Invoke(nameof(Effect.End), 0f);
        Host.RunFrames(2);
        var plain = new GameObject("plain").AddComponent<Effect>();
        var burst = new GameObject("burst").AddComponent<Burst>();

        var before = GC.GetAllocatedBytesForCurrentThread();
        burst.Invoke(nameof(Effect.End), 0f);
        Host.RunFrames(2);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        plain.Invoke(nameof(Effect.End), 0f);
        Host.RunFrames(2);

        Assert.Equal(new[] { "burst" }, warm.Calls);
        Assert.Equal(new[] { "burst" }, burst.Calls);
        Assert.Equal(new[] { "effect" }, plain.Calls);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void CallsRunWhenDueInTimeThenSchedulingOrder()
    {
        var t = new GameObject("t").AddComponent<Target>();
        t.Invoke(nameof(Target.B), 0.5f);
        t.Invoke(nameof(Target.A), 0.25f);
        t.Invoke("Hidden", 0.5f);
        Host.RunFrames(14);
        Assert.Empty(t.Calls);
        Host.RunFrames(2);
        Assert.Equal(new[] { "A" }, t.Calls);
        Host.RunFrames(20);
        Assert.Equal(new[] { "A", "B", "Hidden" }, t.Calls);
        Assert.Equal(0, Scheduler.Current.pendingInvokeCount);
    }

    [Fact]
    public void CancelByNameCancelAllAndPending()
    {
        var t = new GameObject("t").AddComponent<Target>();
        var other = new GameObject("o").AddComponent<Target>();
        t.Invoke(nameof(Target.A), 1f);
        t.Invoke(nameof(Target.A), 2f);
        t.Invoke(nameof(Target.B), 1f);
        other.Invoke(nameof(Target.A), 1f);

        Assert.True(t.IsInvoking(nameof(Target.A)));
        t.CancelInvoke(nameof(Target.A));
        Assert.False(t.IsInvoking(nameof(Target.A)));
        Assert.True(t.IsInvoking(nameof(Target.B)));
        t.CancelInvoke();
        Assert.False(t.IsInvoking(nameof(Target.B)));

        Host.RunFrames(150);
        Assert.Empty(t.Calls);
        Assert.Equal(new[] { "A" }, other.Calls);
    }

    [Fact]
    public void DestroyedOwnerLosesItsCallsAndUnknownNamesAreRefused()
    {
        var t = new GameObject("t").AddComponent<Target>();
        t.Invoke(nameof(Target.A), 0.1f);
        t.Invoke("NoSuchMethod", 0.1f);
        Assert.False(t.IsInvoking("NoSuchMethod"));
        GameObject.Destroy(t.gameObject);
        Host.RunFrames(20);
        Assert.Empty(t.Calls);
        Assert.Equal(0, Scheduler.Current.pendingInvokeCount);
    }

    [Fact]
    public void DelayedCallsRunOnGameTime()
    {
        var t = new GameObject("t").AddComponent<Target>();
        t.Invoke(nameof(Target.A), 0.1f);
        GameTime.timeScale = 0f;
        Host.RunFrames(60);
        Assert.Empty(t.Calls);
        GameTime.timeScale = 1f;
        Host.RunFrames(7);
        Assert.Single(t.Calls);
    }
}
