using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace FuseDrop.Server.Data;

/// <summary>
/// The one database the server keeps everything in: SQLite in the data folder, or PostgreSQL when a connection
/// string is given. Both take the same SQL; values always go in as parameters. Thread-safe.
/// </summary>
public sealed class Database : IAsyncDisposable
{
    private readonly NpgsqlDataSource? _postgres;
    private readonly string? _sqlite;

    private Database(NpgsqlDataSource? postgres, string? sqlite)
    {
        _postgres = postgres;
        _sqlite = sqlite;
    }

    public bool isPostgres => _postgres != null;

    /// <summary>PostgreSQL when <paramref name="connectionString"/> is set, else SQLite at leaderboard.db in <paramref name="dataFolder"/>.</summary>
    public static Database Open(string? connectionString, string dataFolder)
    {
        if (!string.IsNullOrWhiteSpace(connectionString))
        {
            // Several instances share one PostgreSQL, whose default allows 100 connections in all.
            var postgres = new NpgsqlConnectionStringBuilder(connectionString);
            if (!connectionString.Contains("pool size", StringComparison.OrdinalIgnoreCase)) postgres.MaxPoolSize = 32;
            return new Database(NpgsqlDataSource.Create(postgres.ToString()), null);
        }
        Directory.CreateDirectory(dataFolder);
        var sqlite = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(dataFolder, "leaderboard.db"),
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        return new Database(null, sqlite);
    }

    public async Task<DbConnection> OpenAsync(CancellationToken ct)
    {
        if (_postgres != null) return await _postgres.OpenConnectionAsync(ct);
        var connection = new SqliteConnection(_sqlite);
        await connection.OpenAsync(ct);
        // Readers never wait for the writer, and foreign keys hold as in PostgreSQL.
        await using var pragma = connection.CreateCommand();
        pragma.CommandText = "PRAGMA journal_mode = WAL; PRAGMA foreign_keys = ON; PRAGMA synchronous = NORMAL;";
        await pragma.ExecuteNonQueryAsync(ct);
        return connection;
    }

    /// <summary>A command of fixed SQL text with its values as parameters (@name in the text).</summary>
    public static DbCommand Command(DbConnection connection, string sql, params (string name, object? value)[] values)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in values)
        {
            var p = command.CreateParameter();
            p.ParameterName = name;
            p.Value = value ?? DBNull.Value;
            command.Parameters.Add(p);
        }
        return command;
    }

    public async ValueTask DisposeAsync()
    {
        if (_postgres != null) await _postgres.DisposeAsync();
        if (_sqlite != null) SqliteConnection.ClearAllPools();
    }
}
