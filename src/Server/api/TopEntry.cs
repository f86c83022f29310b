namespace FuseDrop.Server.Api;

/// <summary>One line of a day's board.</summary>
public sealed record TopEntry(int rank, string name, long score, int highest);
