namespace FuseDrop.Leaderboard;

/// <summary>
/// The "leaderboard" section of settings.json: whether ranked daily runs are sent (off until the player turns it
/// on, on the settings' Game page), the server's address, and the name shown on the boards. Main thread.
/// </summary>
public sealed class LeaderboardOptions : SettingsSection
{
    public const string SECTION = "leaderboard";

    private static readonly SingleInstance<LeaderboardOptions> _current = new(() => new LeaderboardOptions());

    public static LeaderboardOptions Current => _current.Value;

    /// <summary>Whether the ranked daily run is recorded and sent, and the boards read; it takes a server to send to.</summary>
    public FlagSetting Send { get; } = new("send", false);

    /// <summary>The server's address, such as "https://boards.example.org"; empty: no board to send to.</summary>
    public TextSetting Server { get; } = new("server", "", 200);

    /// <summary>The name the player chose for the boards; empty when none was.</summary>
    public TextSetting Name { get; } = new("name", "", 20);

    private LeaderboardOptions() : base(SECTION, "the leaderboard choice") => Load([Send, Server, Name]);

    public string server => Server.Value.TrimEnd('/');

    public bool sending => Send.Value && Server.Value.Length > 0;

    /// <summary>The name sent with a run: the chosen one, or "Player" and the start of the player's key.</summary>
    public string shownName => Name.Value.Length > 0 ? Name.Value : "Player " + PlayerKey.Value[..4];
}
