namespace FuseDrop.Server.Api;

/// <summary>GET /v1/daily/{date}/top: the best entries of the day, best first, and how many there are.</summary>
public sealed record TopAnswer(string date, long entries, List<TopEntry> top);
