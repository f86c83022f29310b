using System.Data.Common;

namespace FuseDrop.Server.Data;

/// <summary>
/// The leaderboard's tables: players, the submissions with their checks, and one entry per player and day.
/// Every statement is fixed text with its values as parameters. Thread-safe; each call opens its own connection.
/// </summary>
public sealed class Boards
{
    public const string Queued = "queued";
    public const string Verifying = "verifying";
    public const string Accepted = "accepted";
    public const string Refused = "refused";

    private const string SubmissionColumns =
        "id, player_id, day, run_hash, recording, game_version, display_name, claimed_score, claimed_highest, status, reason, message";

    // Best first: the higher score, then whoever got it first.
    private const string RankOrder = "score DESC, accepted_at, player_id";

    private readonly Database _db;

    public Boards(Database db) => _db = db;

    /// <summary>Files a run for replay, unless this player sent the same run for the day before; answers the run as filed.</summary>
    public async Task<Submission> AddAsync(Submission run, long now, CancellationToken ct)
    {
        await using var c = await _db.OpenAsync(ct);
        await using (var player = Database.Command(c, "INSERT INTO players (id, first_seen) VALUES (@id, @now) ON CONFLICT (id) DO NOTHING",
            ("id", run.playerId), ("now", now)))
            await player.ExecuteNonQueryAsync(ct);
        await using (var add = Database.Command(c,
            "INSERT INTO submissions (" + SubmissionColumns + ", received_at, attempts) VALUES "
            + "(@id, @player, @day, @hash, @recording, @version, @name, @score, @highest, @status, NULL, NULL, @now, 0) "
            + "ON CONFLICT (player_id, day, run_hash) DO NOTHING",
            ("id", run.id), ("player", run.playerId), ("day", run.day), ("hash", run.runHash), ("recording", run.recording),
            ("version", run.gameVersion), ("name", run.displayName), ("score", run.claimedScore), ("highest", run.claimedHighest),
            ("status", Queued), ("now", now)))
            await add.ExecuteNonQueryAsync(ct);
        return (await FindAsync(c, run.playerId, run.day, run.runHash, ct))!;
    }

    /// <summary>This player's earlier submission of the same run for the day; null when there is none.</summary>
    public async Task<Submission?> FindAsync(string playerId, string day, string runHash, CancellationToken ct)
    {
        await using var c = await _db.OpenAsync(ct);
        return await FindAsync(c, playerId, day, runHash, ct);
    }

    private static async Task<Submission?> FindAsync(DbConnection c, string playerId, string day, string runHash, CancellationToken ct)
    {
        await using var find = Database.Command(c,
            "SELECT " + SubmissionColumns + " FROM submissions WHERE player_id = @player AND day = @day AND run_hash = @hash",
            ("player", playerId), ("day", day), ("hash", runHash));
        return await ReadOne(find, ct);
    }

    public async Task<Submission?> GetAsync(string id, CancellationToken ct)
    {
        await using var c = await _db.OpenAsync(ct);
        await using var get = Database.Command(c, "SELECT " + SubmissionColumns + " FROM submissions WHERE id = @id", ("id", id));
        return await ReadOne(get, ct);
    }

    /// <summary>The player's latest submission for the day, whatever became of it; null when none.</summary>
    public async Task<Submission?> LatestAsync(string playerId, string day, CancellationToken ct)
    {
        await using var c = await _db.OpenAsync(ct);
        await using var get = Database.Command(c,
            "SELECT " + SubmissionColumns + " FROM submissions WHERE player_id = @player AND day = @day ORDER BY received_at DESC, id LIMIT 1",
            ("player", playerId), ("day", day));
        return await ReadOne(get, ct);
    }

    /// <summary>Submissions waiting for a replay or in one, over every instance.</summary>
    public async Task<long> WaitingAsync(CancellationToken ct)
    {
        await using var c = await _db.OpenAsync(ct);
        await using var count = Database.Command(c, "SELECT COUNT(*) FROM submissions WHERE status IN (@q, @v)", ("q", Queued), ("v", Verifying));
        return Convert.ToInt64(await count.ExecuteScalarAsync(ct));
    }

    /// <summary>
    /// Takes the oldest run waiting for a replay (or one whose replay was abandoned when its lease ran out) for
    /// this worker until <paramref name="leaseUntil"/>; null when none waits. Two workers never take the same run.
    /// </summary>
    public async Task<(Submission run, int attempts)?> ClaimAsync(long now, long leaseUntil, CancellationToken ct)
    {
        await using var c = await _db.OpenAsync(ct);
        var candidates = new List<string>();
        await using (var find = Database.Command(c,
            "SELECT id FROM submissions WHERE status = @q OR (status = @v AND lease_until < @now) ORDER BY received_at, id LIMIT 8",
            ("q", Queued), ("v", Verifying), ("now", now)))
        await using (var reader = await find.ExecuteReaderAsync(ct))
            while (await reader.ReadAsync(ct)) candidates.Add(reader.GetString(0));
        foreach (var id in candidates)
        {
            await using var claim = Database.Command(c,
                "UPDATE submissions SET status = @v, lease_until = @lease, attempts = attempts + 1 "
                + "WHERE id = @id AND (status = @q OR (status = @v AND lease_until < @now))",
                ("v", Verifying), ("lease", leaseUntil), ("id", id), ("q", Queued), ("now", now));
            if (await claim.ExecuteNonQueryAsync(ct) != 1) continue;
            await using var get = Database.Command(c, "SELECT attempts FROM submissions WHERE id = @id", ("id", id));
            var attempts = Convert.ToInt32(await get.ExecuteScalarAsync(ct));
            await using var read = Database.Command(c, "SELECT " + SubmissionColumns + " FROM submissions WHERE id = @id", ("id", id));
            return ((await ReadOne(read, ct))!, attempts);
        }
        return null;
    }

    /// <summary>
    /// Puts a replayed run on its day's board in one transaction with its outcome. The board keeps the first
    /// entry of a player and of a run: when either is there already the run is refused as <paramref name="taken"/>
    /// says. Answers the outcome written.
    /// </summary>
    public async Task<(string status, string? reason, string? message)> AcceptAsync(
        Submission run, long score, int highest, long now, Func<string, (string reason, string message)> taken, CancellationToken ct)
    {
        await using var c = await _db.OpenAsync(ct);
        await using var tx = await c.BeginTransactionAsync(ct);
        int added;
        await using (var entry = Database.Command(c,
            "INSERT INTO entries (day, player_id, submission_id, run_hash, display_name, score, highest, accepted_at) "
            + "VALUES (@day, @player, @id, @hash, @name, @score, @highest, @now) ON CONFLICT DO NOTHING",
            ("day", run.day), ("player", run.playerId), ("id", run.id), ("hash", run.runHash), ("name", run.displayName),
            ("score", score), ("highest", highest), ("now", now)))
        {
            entry.Transaction = tx;
            added = await entry.ExecuteNonQueryAsync(ct);
        }
        var outcome = (status: Accepted, reason: (string?)null, message: (string?)null);
        if (added == 0)
        {
            var mine = await EntryOfAsync(c, tx, run.day, run.playerId, ct);
            var (reason, message) = taken(mine != null ? "player" : "run");
            outcome = (Refused, reason, message);
        }
        await Finish(c, tx, run.id, outcome, now, ct);
        await tx.CommitAsync(ct);
        return outcome;
    }

    /// <summary>
    /// Hands a run whose replay did not finish back to the queue: one cut short by a stopping server as if it had not
    /// started, one that failed as an attempt made.
    /// </summary>
    public async Task ReleaseAsync(string id, bool attempted, CancellationToken ct)
    {
        await using var c = await _db.OpenAsync(ct);
        await using var release = Database.Command(c,
            "UPDATE submissions SET status = @q, lease_until = NULL, attempts = attempts - @undo WHERE id = @id AND status = @v",
            ("q", Queued), ("undo", attempted ? 0 : 1), ("id", id), ("v", Verifying));
        await release.ExecuteNonQueryAsync(ct);
    }

    /// <summary>Writes a refusal found by the replay.</summary>
    public async Task RefuseAsync(string id, string reason, string message, long now, CancellationToken ct)
    {
        await using var c = await _db.OpenAsync(ct);
        await using var tx = await c.BeginTransactionAsync(ct);
        await Finish(c, tx, id, (Refused, reason, message), now, ct);
        await tx.CommitAsync(ct);
    }

    private static async Task Finish(DbConnection c, DbTransaction tx, string id, (string status, string? reason, string? message) outcome, long now, CancellationToken ct)
    {
        await using var done = Database.Command(c,
            "UPDATE submissions SET status = @status, reason = @reason, message = @message, verified_at = @now, lease_until = NULL WHERE id = @id",
            ("status", outcome.status), ("reason", outcome.reason), ("message", outcome.message), ("now", now), ("id", id));
        done.Transaction = tx;
        await done.ExecuteNonQueryAsync(ct);
    }

    /// <summary>The player's entry on the day's board with its rank; null when the player has none.</summary>
    public async Task<Entry?> EntryOfAsync(string day, string playerId, CancellationToken ct)
    {
        await using var c = await _db.OpenAsync(ct);
        return await EntryOfAsync(c, null, day, playerId, ct);
    }

    private static async Task<Entry?> EntryOfAsync(DbConnection c, DbTransaction? tx, string day, string playerId, CancellationToken ct)
    {
        await using var get = Database.Command(c,
            "SELECT e.display_name, e.score, e.highest, e.accepted_at, e.player_id, "
            + "(SELECT COUNT(*) FROM entries b WHERE b.day = e.day AND (b.score > e.score OR (b.score = e.score AND "
            + "(b.accepted_at < e.accepted_at OR (b.accepted_at = e.accepted_at AND b.player_id < e.player_id))))) "
            + "FROM entries e WHERE e.day = @day AND e.player_id = @player",
            ("day", day), ("player", playerId));
        get.Transaction = tx;
        await using var reader = await get.ExecuteReaderAsync(ct);
        if (!await reader.ReadAsync(ct)) return null;
        return new Entry((int)reader.GetInt64(5) + 1, reader.GetString(0), reader.GetInt64(1), reader.GetInt32(2), reader.GetInt64(3), reader.GetString(4));
    }

    /// <summary>Whether the day's board holds this run already (sent by anyone).</summary>
    public async Task<bool> RunOnBoardAsync(string day, string runHash, CancellationToken ct)
    {
        await using var c = await _db.OpenAsync(ct);
        await using var get = Database.Command(c, "SELECT COUNT(*) FROM entries WHERE day = @day AND run_hash = @hash", ("day", day), ("hash", runHash));
        return Convert.ToInt64(await get.ExecuteScalarAsync(ct)) > 0;
    }

    /// <summary>The day's best <paramref name="limit"/> entries, best first, and how many entries the day has.</summary>
    public async Task<(List<Entry> top, long total)> TopAsync(string day, int limit, CancellationToken ct)
    {
        await using var c = await _db.OpenAsync(ct);
        var top = new List<Entry>(limit);
        await using (var get = Database.Command(c,
            "SELECT display_name, score, highest, accepted_at, player_id FROM entries WHERE day = @day ORDER BY " + RankOrder + " LIMIT @limit",
            ("day", day), ("limit", limit)))
        await using (var reader = await get.ExecuteReaderAsync(ct))
            while (await reader.ReadAsync(ct))
                top.Add(new Entry(top.Count + 1, reader.GetString(0), reader.GetInt64(1), reader.GetInt32(2), reader.GetInt64(3), reader.GetString(4)));
        return (top, await CountAsync(c, day, ct));
    }

    /// <summary>How many entries the day's board has.</summary>
    public async Task<long> CountAsync(string day, CancellationToken ct)
    {
        await using var c = await _db.OpenAsync(ct);
        return await CountAsync(c, day, ct);
    }

    private static async Task<long> CountAsync(DbConnection c, string day, CancellationToken ct)
    {
        await using var count = Database.Command(c, "SELECT COUNT(*) FROM entries WHERE day = @day", ("day", day));
        return Convert.ToInt64(await count.ExecuteScalarAsync(ct));
    }

    private static async Task<Submission?> ReadOne(DbCommand command, CancellationToken ct)
    {
        await using var r = await command.ExecuteReaderAsync(ct);
        if (!await r.ReadAsync(ct)) return null;
        return new Submission(r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetString(4), r.GetString(5), r.GetString(6),
            r.GetInt64(7), r.GetInt32(8), r.GetString(9), r.IsDBNull(10) ? null : r.GetString(10), r.IsDBNull(11) ? null : r.GetString(11));
    }
}
