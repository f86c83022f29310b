namespace FuseDrop.Server.Tests;

/// <summary>A server on a PostgreSQL database of its own.</summary>
public sealed class PostgresServer : ServerFixture
{
    protected override string? WhyNot() => TestPostgres.WhyNot;

    protected override string? Database() => TestPostgres.NewDatabase();
}
