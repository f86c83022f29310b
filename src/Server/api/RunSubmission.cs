namespace FuseDrop.Server.Api;

/// <summary>The body of POST /v1/daily/{date}/runs: what the game claims and the recording that must prove it.</summary>
public sealed record RunSubmission(string? gameVersion, string? name, long score, int highest, string? recording);
