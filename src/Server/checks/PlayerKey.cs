using System.Security.Cryptography;
using System.Text;

namespace FuseDrop.Server.Checks;

/// <summary>
/// The player's key: a random secret of 32 bytes the game keeps in its data folder and sends as
/// "Authorization: Bearer KEY" in base64url (43 characters). The server keeps only its SHA-256, which is the
/// player's id; a key is never stored or logged.
/// </summary>
public static class PlayerKey
{
    public const int LENGTH = 43;

    /// <summary>The player id for the request's key; null when the request has none or a malformed one.</summary>
    public static string? IdOf(string? authorization)
    {
        const string Bearer = "Bearer ";
        if (authorization == null || !authorization.StartsWith(Bearer, StringComparison.Ordinal)) return null;
        var key = authorization.AsSpan(Bearer.Length).Trim();
        if (key.Length != LENGTH) return null;
        foreach (var c in key)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_')) return null;
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(Encoding.ASCII.GetBytes(key.ToString()), hash);
        return Convert.ToHexStringLower(hash);
    }
}
