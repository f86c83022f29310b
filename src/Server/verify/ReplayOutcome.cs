namespace FuseDrop.Server.Verify;

/// <summary>What the game's --run-result file says about how the replayed run ended.</summary>
public sealed record ReplayOutcome(bool ended, long score, int highest, int fusions, int drops, string? daily, string? version);
