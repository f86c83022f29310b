using System.Text.Json.Nodes;

namespace FuseDrop.Leaderboard;

/// <summary>
/// The "leaderboard" section of settings.json: whether ranked daily runs are sent (off until the player turns it
/// on), the server's address, and the name shown on the boards. Main thread.
/// </summary>
public static class LeaderboardSetting
{
    public const string KEY = "leaderboard";

    private static bool? _send;

    static LeaderboardSetting() => Singletons.Register(() => _send = null);

    /// <summary>Whether the ranked daily run is recorded and sent to <see cref="server"/>, and the boards read from it.</summary>
    public static bool send => _send ??= GameSettings.Current.GetBool(KEY + ".send", false) && server.Length > 0;

    /// <summary>The server's address, such as "https://boards.example.org"; empty: no board to send to.</summary>
    public static string server => GameSettings.Current.GetString(KEY + ".server").Trim().TrimEnd('/');

    /// <summary>The name the player chose for the boards; empty when none was.</summary>
    public static string name => GameSettings.Current.GetString(KEY + ".name").Trim();

    /// <summary>The name sent with a run: the chosen one, or "Player" and the start of the player's key.</summary>
    public static string shownName => name.Length is > 0 and <= 20 ? name : "Player " + PlayerKey.Value[..4];

    /// <summary>Raised after <see cref="SetSend"/> changed the choice.</summary>
    public static event Action? Changed;

    /// <summary>Turns sending on or off and writes it to the data folder's settings.json; on needs a server address.</summary>
    public static void SetSend(bool on)
    {
        if (on == send || (on && server.Length == 0)) return;
        _send = on;
        SettingsFile.Write(KEY, new JsonObject { ["send"] = on, ["server"] = server, ["name"] = name }, "the leaderboard choice");
        Changed?.Invoke();
    }
}
