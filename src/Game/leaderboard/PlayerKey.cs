using System.Security.Cryptography;
using FuseDrop.Engine.Storage;

namespace FuseDrop.Leaderboard;

/// <summary>
/// The player's key for the leaderboard: 32 random bytes (base64url), made once and kept in "leaderboard_key" in the
/// data folder. It ties the player's runs together on the server, which keeps only its hash; it is never logged.
/// </summary>
public static class PlayerKey
{
    public const string FILE_NAME = "leaderboard_key";

    private static string? _key;

    static PlayerKey() => Singletons.Register(() => _key = null);

    public static string Value => _key ??= Read() ?? Make();

    private static string? Read()
    {
        try
        {
            var text = DataStore.ReadAllText(FILE_NAME, 256)?.Trim();
            return text is { Length: 43 } && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_') ? text : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The leaderboard key in {FILE_NAME} cannot be read ({e.Message}); a new one is made.");
            return null;
        }
    }

    private static string Make()
    {
        var key = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        try
        {
            DataStore.WriteAllText(FILE_NAME, key);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The leaderboard key could not be saved ({e.Message}); this run's key holds until the game ends.");
        }
        return key;
    }
}
