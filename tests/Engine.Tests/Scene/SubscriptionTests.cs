/*
 * Tests that event handlers and observable bindings come off when their owner is destroyed or
 * cleared, and that an Observable reports only real changes. Listener hooks its methods to a
 * Source through the helpers it inherits from Component, which record them in its subscriptions;
 * other tests use a Subscriptions list alone. Most of them raise the same events before and after
 * the detaching and compare what was heard.
 */
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.Tests.Scene;

public class SubscriptionTests : EngineTestBase
{
    private sealed class Source
    {
        public event Action<int>? Ping;
        public event Action? Tick;
        public readonly Observable<int> Level = new(1);
        /// <summary>
        /// Ping goes out before Tick, which fixes the order expected in Heard.
        /// </summary>
        public int Raise(int n) { Ping?.Invoke(n); Tick?.Invoke(); return n; }
    }

    private sealed class Listener : Component
    {
        /// <summary>
        /// Has to be set between AddComponent and Wire, since Wire reads it at once.
        /// </summary>
        public Source Src = null!;
        public readonly List<string> Heard = new();

        public void Wire()
        {
            // Here the source is passed into the lambdas, so they capture nothing and their
            // delegates can be reused. The next call takes the other form, whose lambdas capture
            // this to reach Src.
            Listen(Src, (s, h) => s.Ping += h, (s, h) => s.Ping -= h, OnPing);
            Listen(h => Src.Tick += h, h => Src.Tick -= h, OnTick);
            // runNow calls OnLevel straight away with the current value, so "level 1" comes first
            // in Heard.
            Bind(Src.Level, OnLevel, runNow: true);
        }

        public int Owned => subscriptions.Count;
        private void OnPing(int n) => Heard.Add("ping " + n);
        private void OnTick() => Heard.Add("tick");
        private void OnLevel(int n) => Heard.Add("level " + n);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HandlersStopWhenTheComponentOrItsParentIsDestroyed(bool destroyParent)
    {
        var src = new Source();
        var parent = new GameObject("panel");
        var child = new GameObject("row");
        child.transform.SetParent(parent.transform);
        var listener = child.AddComponent<Listener>();
        listener.Src = src;
        listener.Wire();

        src.Raise(7);
        src.Level.Value = 2;
        Assert.Equal(new[] { "level 1", "ping 7", "tick", "level 2" }, listener.Heard);

        GameObject.Destroy(destroyParent ? parent : child);
        Assert.Equal(0, listener.Owned);
        // Emptied so that whatever turns up later can only come from a handler that is still
        // attached.
        listener.Heard.Clear();
        src.Raise(8);
        src.Level.Value = 3;
        Assert.Empty(listener.Heard);
    }

    [Fact]
    public void ClearDetachesEverythingAndTheListCanBeRefilled()
    {
        var src = new Source();
        var subs = new Subscriptions();
        var heard = 0;
        Action<int> h = _ => heard++;
        subs.Listen(src, (s, x) => s.Ping += x, (s, x) => s.Ping -= x, h);
        // Without runNow the binding stays silent until the value changes, so heard counts one for
        // the event and one for the new level.
        subs.Bind(src.Level, h);
        src.Raise(1);
        src.Level.Value = 5;
        Assert.Equal(2, heard);

        subs.Clear();
        src.Raise(1);
        src.Level.Value = 6;
        Assert.Equal(2, heard);

        subs.Listen(src, (s, x) => s.Ping += x, (s, x) => s.Ping -= x, h);
        src.Raise(1);
        Assert.Equal(3, heard);
    }

    private sealed class OneSlot
    {
        public Action? Slot;
        /// <summary>
        /// The accessors only store or clear one reference, so the event itself allocates nothing
        /// and the measured bytes belong to the subscriptions.
        /// </summary>
        public event Action Fired { add => Slot = value; remove { if (Slot == value) Slot = null; } }
    }

    [Fact]
    public void AttachingAgainAfterAClearAllocatesNothingOnceWarm()
    {
        var source = new OneSlot();
        var subs = new Subscriptions();
        Action handler = () => { };
        void Cycle()
        {
            subs.Listen(source, (s, h) => s.Fired += h, (s, h) => s.Fired -= h, handler);
            subs.Clear();
        }
        // A first cycle outside the measurement lets the list grow and the lambdas' delegates be
        // created.
        Cycle();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) Cycle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Null(source.Slot);
    }

    [Fact]
    public void ObservableTellsOnlyRealChangesAndCanKeepItsValueInARecord()
    {
        var record = new int[] { 4 };
        // The value lives in record[0] and is reached through these two delegates.
        var value = new Observable<int>(() => record[0], v => record[0] = v);
        var seen = new List<int>();
        value.Bind(seen.Add, runNow: true);

        value.Value = 4;
        value.Value = 9;
        Assert.Equal(9, record[0]);
        // A direct write goes round the setter, so nobody is told, yet the getter reads it.
        // Setting 11 afterwards is then no change and stays silent too.
        record[0] = 11;
        Assert.Equal(11, value.Value);
        value.Value = 11;

        Assert.Equal(new[] { 4, 9 }, seen);
    }
}
