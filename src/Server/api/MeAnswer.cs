namespace FuseDrop.Server.Api;

/// <summary>
/// GET /v1/daily/{date}/me: the player's entry with its rank (null when none), and what became of the player's
/// latest submission for the day ("queued", "verifying", "accepted" or "refused", with the reason).
/// </summary>
public sealed record MeAnswer(string date, long entries, TopEntry? entry, string? submission, string? reason, string? message);
