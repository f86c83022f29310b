namespace FuseDrop.Server.Data;

/// <summary>A run on a day's board, with its place there (1 is the best).</summary>
public sealed record Entry(int rank, string displayName, long score, int highest, long acceptedAt, string playerId);
