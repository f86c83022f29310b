namespace FuseDrop.Leaderboard;

/// <summary>A ranked daily run waiting to be sent, as it is kept in "leaderboard_pending.json".</summary>
public sealed class PendingRun
{
    public string date = "";
    public string gameVersion = "";
    public string name = "";
    public long score;
    public int highest;
    public string recording = "";
    /// <summary>Sends tried so far, which sets the wait before the next.</summary>
    public int attempts;
}
