namespace FuseDrop.Server.Tests;

/// <summary>A server on SQLite in its data folder, as `dotnet run --project src/Server` starts it.</summary>
public sealed class SqliteServer : ServerFixture
{
    protected override string? Database() => null;
}
