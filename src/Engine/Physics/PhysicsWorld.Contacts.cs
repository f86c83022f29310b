using System.Numerics;
using System.Runtime.CompilerServices;
using FuseDrop.Engine.Logging;
using Jitter2.Dynamics;

namespace FuseDrop.Engine.Physics;

public sealed partial class PhysicsWorld
{
    [InlineArray(Collision.MaxContacts)]
    private struct ContactPoints
    {
        private Vector3 _first;
    }

    private struct PendingContact
    {
        public ulong key1;
        public ulong key2;
        public Arbiter arbiter;
        public Collider a;
        public Collider b;
        public int count;
        public ContactPoints points;
    }

    // Room for the pairs a bomb or a level pass opens in one step, so contact notes never grow the list in play.
    private readonly List<PendingContact> _pending = new(JitterStock.Contacts / 4);
    private readonly Collision _collision = new();
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly Action<ICollisionListener> _invokeListener;

    // Raised inside the Jitter step, once for each of the two bodies: note the pair, touch nothing.
    private void OnBeginCollide(Arbiter arbiter)
    {
        for (var i = 0; i < _pending.Count; i++)
            if (ReferenceEquals(_pending[i].arbiter, arbiter)) return;
        ref var data = ref arbiter.Handle.Data;
        if (!_byShape.TryGetValue(data.Key.Key1, out var a) || !_byShape.TryGetValue(data.Key.Key2, out var b)) return;
        if (!IsDynamic(a) && !IsDynamic(b)) return;

        var pending = new PendingContact { key1 = data.Key.Key1, key2 = data.Key.Key2, arbiter = arbiter, a = a, b = b };
        var p1 = JitterMath.ToV(arbiter.Body1.Position);
        var p2 = JitterMath.ToV(arbiter.Body2.Position);
        for (var i = 0; i < Collision.MaxContacts; i++)
        {
            if ((data.UsageMask & (1 << i)) == 0) continue;
            ref var c = ref i == 0 ? ref data.Contact0 : ref i == 1 ? ref data.Contact1 : ref i == 2 ? ref data.Contact2 : ref data.Contact3;
            var onA = p1 + JitterMath.ToV(c.RelativePosition1);
            var onB = p2 + JitterMath.ToV(c.RelativePosition2);
            pending.points[pending.count++] = (onA + onB) * 0.5f;
        }
        // Jitter fills a contact in as it opens the pair; should it not have, the midpoint stands in.
        if (pending.count == 0) pending.points[pending.count++] = (a.WorldCenter() + b.WorldCenter()) * 0.5f;
        _pending.Add(pending);
    }

    private static bool IsDynamic(Collider c) => c.attachedRigidbody is { isKinematic: false };

    private void DeliverContacts()
    {
        SortPending();
        // Handlers may start new work; they see the pairs of this step only.
        var n = _pending.Count;
        for (var i = 0; i < n; i++)
        {
            var p = _pending[i];
            ReadOnlySpan<Vector3> points = p.points;
            points = points[..p.count];
            Notify(p.a, p.b, points);
            Notify(p.b, p.a, points);
        }
        _pending.Clear();
    }

    // Jitter finds new pairs in an order that changes from one process to the next, so the game hears them
    // by shape ids. A step brings a handful at most: an insertion sort, in place and without garbage.
    private void SortPending()
    {
        for (var i = 1; i < _pending.Count; i++)
        {
            var p = _pending[i];
            var j = i - 1;
            while (j >= 0 && Before(p, _pending[j]))
            {
                _pending[j + 1] = _pending[j];
                j--;
            }
            _pending[j + 1] = p;
        }
    }

    private static bool Before(in PendingContact x, in PendingContact y) => x.key1 < y.key1 || (x.key1 == y.key1 && x.key2 < y.key2);

    private void Notify(Collider self, Collider other, ReadOnlySpan<Vector3> points)
    {
        var go = self.gameObject;
        if (self.destroyed || other.destroyed || !go.activeInHierarchy) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ICollisionListener listener || components[i].destroyed) continue;
            _collision.Set(other, points);
            Guard.Run(listener, _invokeListener);
        }
    }
}
