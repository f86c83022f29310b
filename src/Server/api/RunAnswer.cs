namespace FuseDrop.Server.Api;

/// <summary>
/// The answer to a submission: "accepted" with the rank, "refused" with a reason code and a sentence, or
/// "queued" when the replay has not finished yet (send the same run again later to learn the outcome).
/// </summary>
public sealed record RunAnswer(string status, string? reason = null, string? message = null, int? rank = null,
    long? score = null, int? highest = null, long? entries = null, int? retryAfter = null);
