namespace FuseDrop.Server.Tests;

/// <summary>The servers' test classes take turns: each fills every core with replays.</summary>
[CollectionDefinition(Name)]
public sealed class BoardCollection
{
    public const string Name = "leaderboard servers";
}
