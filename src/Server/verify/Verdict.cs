namespace FuseDrop.Server.Verify;

/// <summary>What a replay decided: the run as claimed, or a refusal with its reason code and a sentence.</summary>
public sealed record Verdict(bool accepted, string? reason, string? message, long score, int highest)
{
    public static Verdict Refuse(string reason, string message) => new(false, reason, message, 0, 0);
}
