using System.Collections.Concurrent;

namespace FuseDrop.Server.Verify;

/// <summary>
/// Wakes this instance's replay workers when a run is filed, and a waiting request when its run's replay is done
/// here. Both are only hints: the database is the truth, and workers and waiters also look there now and then,
/// so runs filed or finished by another instance are found too.
/// </summary>
public sealed class Signals
{
    private readonly SemaphoreSlim _work = new(0);
    private readonly ConcurrentDictionary<string, TaskCompletionSource> _done = new();

    public void WorkFiled() => _work.Release();

    /// <summary>Waits until work is filed here or <paramref name="poll"/> has passed.</summary>
    public Task WaitForWork(TimeSpan poll, CancellationToken ct) => _work.WaitAsync(poll, ct);

    /// <summary>A task that completes when <see cref="Finished"/> is called for the run.</summary>
    public Task WhenFinished(string id) => _done.GetOrAdd(id, _ => new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)).Task;

    public void Finished(string id)
    {
        if (_done.TryRemove(id, out var waiter)) waiter.TrySetResult();
    }

    /// <summary>Drops the waiter of a run nobody waits for any more.</summary>
    public void Forget(string id) => _done.TryRemove(id, out _);
}
