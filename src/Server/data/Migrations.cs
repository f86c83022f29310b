using System.Data.Common;
using System.Reflection;

namespace FuseDrop.Server.Data;

/// <summary>
/// Brings the schema up to date at start: the plain SQL files under data/migrations, in the order of their
/// numbers, each applied once in its own transaction and noted in schema_migrations. Instances starting together
/// on one PostgreSQL take turns through an advisory lock.
/// </summary>
public static class Migrations
{
    // Any fixed number: every instance asks PostgreSQL for the same lock.
    private const long LockKey = 0x46757365_44726f70;

    /// <summary>The migration files, by version: "001_boards.sql" is version 1.</summary>
    public static IReadOnlyList<(int version, string name, string sql)> All { get; } = Load();

    public static async Task ApplyAsync(Database db, TimeProvider time, CancellationToken ct)
    {
        await using var connection = await db.OpenAsync(ct);
        await using (var create = Database.Command(connection,
            "CREATE TABLE IF NOT EXISTS schema_migrations (version INTEGER PRIMARY KEY, name TEXT NOT NULL, applied_at BIGINT NOT NULL)"))
            await create.ExecuteNonQueryAsync(ct);
        foreach (var (version, name, sql) in All)
        {
            await using var tx = await connection.BeginTransactionAsync(ct);
            if (db.isPostgres) await Run(connection, tx, "SELECT pg_advisory_xact_lock(@key)", ct, ("key", LockKey));
            await using (var seen = Database.Command(connection, "SELECT COUNT(*) FROM schema_migrations WHERE version = @v", ("v", version)))
            {
                seen.Transaction = tx;
                if (Convert.ToInt64(await seen.ExecuteScalarAsync(ct)) > 0)
                {
                    await tx.CommitAsync(ct);
                    continue;
                }
            }
            await Run(connection, tx, sql, ct);
            await Run(connection, tx, "INSERT INTO schema_migrations (version, name, applied_at) VALUES (@v, @n, @t)", ct,
                ("v", version), ("n", name), ("t", time.GetUtcNow().ToUnixTimeMilliseconds()));
            await tx.CommitAsync(ct);
        }
    }

    private static async Task Run(DbConnection connection, DbTransaction tx, string sql, CancellationToken ct, params (string, object?)[] values)
    {
        await using var command = Database.Command(connection, sql, values);
        command.Transaction = tx;
        await command.ExecuteNonQueryAsync(ct);
    }

    private static List<(int, string, string)> Load()
    {
        var assembly = Assembly.GetExecutingAssembly();
        var found = new List<(int, string, string)>();
        foreach (var resource in assembly.GetManifestResourceNames())
        {
            if (!resource.StartsWith("migrations/", StringComparison.Ordinal)) continue;
            var name = resource["migrations/".Length..];
            var version = int.Parse(name.AsSpan(0, name.IndexOf('_')), System.Globalization.CultureInfo.InvariantCulture);
            using var reader = new StreamReader(assembly.GetManifestResourceStream(resource)!);
            found.Add((version, name, reader.ReadToEnd()));
        }
        found.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return found;
    }
}
