namespace FuseDrop.Leaderboard;

/// <summary>The JSON the server takes for a run.</summary>
public sealed record RunBody(string gameVersion, string name, long score, int highest, string recording);
