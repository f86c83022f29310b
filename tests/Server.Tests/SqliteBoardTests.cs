namespace FuseDrop.Server.Tests;

[Collection(BoardCollection.Name)]
public sealed class SqliteBoardTests : BoardTests<SqliteServer>
{
    public SqliteBoardTests(SqliteServer fixture) : base(fixture) { }
}
