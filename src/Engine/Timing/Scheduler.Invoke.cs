using System.Reflection;
using FuseDrop.Engine.Logging;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.Timing;

public sealed partial class Scheduler
{
    private sealed class InvokeEntry
    {
        public Component Owner = null!;
        public string Name = "";
        public Action<Component> Action = null!;
        public double Due;
        public float Repeat;
        public long Seq;
    }

    // Room for the delayed calls a busy board keeps pending at once (a burst and a sound per fusion,
    // more after a bomb), so play does not grow these lists a little at every new peak.
    private const int ExpectedPendingInvokes = 128;

    // Sorted by due time, then by scheduling order.
    private readonly List<InvokeEntry> _invokes = new(ExpectedPendingInvokes);
    private readonly Stack<InvokeEntry> _freeEntries = NewFreeEntries();
    // One call per component type and method name, taking the component: a new owner of a known type
    // (a pooled effect's first use, a rebuilt panel) costs no reflection and no new delegate.
    private readonly Dictionary<(Type, string), Action<Component>> _calls = new();
    private long _seq;

    public int pendingInvokeCount => _invokes.Count;

    internal void Invoke(Component owner, string methodName, float delay, float repeatRate = 0f)
    {
        var action = ResolveMethod(owner, methodName);
        if (action == null) return;
        var e = _freeEntries.Count > 0 ? _freeEntries.Pop() : new InvokeEntry();
        e.Owner = owner;
        e.Name = methodName;
        e.Action = action;
        e.Due = GameTime.preciseTime + Math.Max(0f, delay);
        e.Repeat = repeatRate;
        e.Seq = _seq++;
        Insert(e);
    }

    internal void CancelInvoke(Component owner, string methodName)
    {
        for (var i = _invokes.Count - 1; i >= 0; i--)
        {
            var e = _invokes[i];
            if (e.Owner == owner && e.Name == methodName) RemoveAt(i);
        }
    }

    internal void CancelInvoke(Component owner)
    {
        for (var i = _invokes.Count - 1; i >= 0; i--)
            if (_invokes[i].Owner == owner) RemoveAt(i);
    }

    internal bool IsInvoking(Component owner, string methodName)
    {
        foreach (var e in _invokes)
            if (e.Owner == owner && e.Name == methodName) return true;
        return false;
    }

    private static Stack<InvokeEntry> NewFreeEntries()
    {
        var free = new Stack<InvokeEntry>(ExpectedPendingInvokes);
        for (var i = 0; i < ExpectedPendingInvokes; i++) free.Push(new InvokeEntry());
        return free;
    }

    private void RunDueInvokes()
    {
        var now = GameTime.preciseTime;
        // A call scheduled while running (even with no delay) waits for the next frame.
        var limit = _seq;
        var i = 0;
        while (i < _invokes.Count)
        {
            var e = _invokes[i];
            if (e.Due > now) break;
            if (e.Seq >= limit) { i++; continue; }
            _invokes.RemoveAt(i);
            var owner = e.Owner;
            var action = e.Action;
            if (e.Repeat > 0f)
            {
                e.Due += e.Repeat;
                e.Seq = _seq++;
                Insert(e);
            }
            else
            {
                Recycle(e);
            }
            if (!owner.destroyed) Guard.Run(owner, action);
            i = 0;
        }
    }

    private void Insert(InvokeEntry e)
    {
        var lo = 0;
        var hi = _invokes.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            var m = _invokes[mid];
            if (m.Due < e.Due || (m.Due == e.Due && m.Seq < e.Seq)) lo = mid + 1;
            else hi = mid;
        }
        _invokes.Insert(lo, e);
    }

    private void RemoveAt(int index)
    {
        var e = _invokes[index];
        _invokes.RemoveAt(index);
        Recycle(e);
    }

    private void Recycle(InvokeEntry e)
    {
        e.Owner = null!;
        e.Action = null!;
        _freeEntries.Push(e);
    }

    private Action<Component>? ResolveMethod(Component owner, string methodName)
    {
        var ownerType = owner.GetType();
        if (_calls.TryGetValue((ownerType, methodName), out var cached)) return cached;
        for (var type = ownerType; type != null && typeof(Component).IsAssignableFrom(type); type = type.BaseType)
        {
            var method = type.GetMethod(methodName,
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                binder: null, Type.EmptyTypes, modifiers: null);
            if (method == null || method.ReturnType != typeof(void)) continue;
            var call = (Action<Component>)OpenCallOf.MakeGenericMethod(type).Invoke(null, [method])!;
            _calls[(ownerType, methodName)] = call;
            return call;
        }
        Log.Error($"Trying to invoke '{methodName}' on {ownerType.Name}, which has no such parameterless method.");
        return null;
    }

    private static readonly MethodInfo OpenCallOf = typeof(Scheduler).GetMethod(nameof(OpenCall), BindingFlags.Static | BindingFlags.NonPublic)!;

    // The method bound to no instance, so one delegate serves every component of the type.
    private static Action<Component> OpenCall<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T>>();
        return c => call((T)c);
    }
}
