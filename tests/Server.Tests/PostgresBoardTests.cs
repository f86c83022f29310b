namespace FuseDrop.Server.Tests;

[Collection(BoardCollection.Name)]
public sealed class PostgresBoardTests : BoardTests<PostgresServer>
{
    public PostgresBoardTests(PostgresServer fixture) : base(fixture) { }
}
