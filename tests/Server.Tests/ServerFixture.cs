namespace FuseDrop.Server.Tests;

/// <summary>One server for a test class, on a database of its own; <see cref="whyNot"/> says why it could not start.</summary>
public abstract class ServerFixture : IAsyncLifetime
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fusedrop-server-").FullName;

    public RunningServer server { get; private set; } = null!;

    public string? whyNot { get; private set; }

    /// <summary>The PostgreSQL connection string, or null for SQLite in the data folder.</summary>
    protected abstract string? Database();

    protected virtual string? WhyNot() => null;

    /// <summary>Settings the fixture's server starts with, as --Section:Name=value.</summary>
    protected virtual string[] Settings() =>
        ["--Leaderboard:SubmitsPerWindow=100000", "--Leaderboard:ReadsPerWindow=100000", "--Leaderboard:AnswerWaitSeconds=120"];

    /// <summary>A second server on the same database, as after a restart.</summary>
    public RunningServer Again() => new(_folder, postgres, Settings());

    /// <summary>The PostgreSQL database's connection string; null on SQLite.</summary>
    public string? postgres { get; private set; }

    public async Task InitializeAsync()
    {
        whyNot = WhyNot();
        if (whyNot != null) return;
        postgres = Database();
        server = Again();
        await server.StartAsync();
    }

    public async Task DisposeAsync()
    {
        if (whyNot == null) await server.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }
}
