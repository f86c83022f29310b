namespace FuseDrop.Server.Data;

/// <summary>A run as it was sent, and where its check stands.</summary>
public sealed record Submission(
    string id, string playerId, string day, string runHash, string recording, string gameVersion, string displayName,
    long claimedScore, int claimedHighest, string status, string? reason, string? message);
