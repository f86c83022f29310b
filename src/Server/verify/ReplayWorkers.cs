using FuseDrop.Server.Data;

namespace FuseDrop.Server.Verify;

/// <summary>
/// This instance's replay workers: each takes the oldest waiting run from the database under a lease, replays it
/// and writes the outcome (the entry with it when accepted) in one transaction. A run whose worker died is taken
/// again when its lease runs out, up to <see cref="MAX_ATTEMPTS"/> replays; one left by a stopping server goes back
/// to the queue at once.
/// </summary>
public sealed class ReplayWorkers : BackgroundService
{
    public const int MAX_ATTEMPTS = 3;

    private static readonly TimeSpan Poll = TimeSpan.FromSeconds(1);

    private readonly Boards _boards;
    private readonly ReplayVerifier _verifier;
    private readonly Signals _signals;
    private readonly ServerOptions _options;
    private readonly TimeProvider _time;
    private readonly ILogger<ReplayWorkers> _log;

    public ReplayWorkers(Boards boards, ReplayVerifier verifier, Signals signals, ServerOptions options, TimeProvider time, ILogger<ReplayWorkers> log)
    {
        _boards = boards;
        _verifier = verifier;
        _signals = signals;
        _options = options;
        _time = time;
        _log = log;
    }

    protected override Task ExecuteAsync(CancellationToken stoppingToken)
    {
        var workers = new Task[_options.ResolvedWorkers];
        for (var i = 0; i < workers.Length; i++) workers[i] = Task.Run(() => Work(stoppingToken), stoppingToken);
        return Task.WhenAll(workers);
    }

    private long Now => _time.GetUtcNow().ToUnixTimeMilliseconds();

    private async Task Work(CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                var lease = TimeSpan.FromSeconds(_options.VerifySeconds + 60);
                // A claim, once made, is finished or handed back even while the server stops.
                var claimed = await _boards.ClaimAsync(Now, Now + (long)lease.TotalMilliseconds, CancellationToken.None);
                if (claimed is not { } work)
                {
                    await _signals.WaitForWork(Poll, stop);
                    continue;
                }
                await Verify(work.run, work.attempts, stop);
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e) when (e is System.Data.Common.DbException or IOException)
            {
                _log.LogError("A replay worker met a fault and goes on after a pause: {Why}", e.Message);
                if (!stop.IsCancellationRequested) await Task.Delay(Poll, _time, CancellationToken.None);
            }
        }
    }

    private async Task Verify(Submission run, int attempts, CancellationToken stop)
    {
        if (attempts > MAX_ATTEMPTS)
        {
            await _boards.RefuseAsync(run.id, "replay-failed", "The run could not be replayed.", Now, CancellationToken.None);
            _signals.Finished(run.id);
            return;
        }
        Verdict verdict;
        try
        {
            verdict = await _verifier.VerifyAsync(run, stop);
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
            // Back in the queue for whichever instance runs next.
            await _boards.ReleaseAsync(run.id, attempted: false, CancellationToken.None);
            throw;
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // A fault of ours, not the run's: the run waits for another try, which counts against its attempts.
            _log.LogError(e, "The replay of run {Id} failed; it goes back to the queue.", run.id);
            await _boards.ReleaseAsync(run.id, attempted: true, CancellationToken.None);
            return;
        }
        if (verdict.accepted)
        {
            var (status, reason, _) = await _boards.AcceptAsync(run, verdict.score, verdict.highest, Now, Taken, CancellationToken.None);
            _log.LogInformation("Run {Id} for {Day}: {Status}{Reason}, score {Score}.", run.id, run.day, status, reason is null ? "" : " (" + reason + ")", verdict.score);
        }
        else
        {
            await _boards.RefuseAsync(run.id, verdict.reason!, verdict.message!, Now, CancellationToken.None);
            _log.LogInformation("Run {Id} for {Day}: refused ({Reason}).", run.id, run.day, verdict.reason);
        }
        _signals.Finished(run.id);
    }

    /// <summary>Why a replayed run cannot go on the board: the player has an entry for the day, or the run is there already.</summary>
    public static (string reason, string message) Taken(string what) => what == "player"
        ? ("already-ranked", "You already have a run on this day's board; only the first counts.")
        : ("duplicate-run", "This run is already on this day's board.");
}
