using System.Diagnostics;

namespace FuseDrop.Server.Verify;

/// <summary>
/// The game versions the server can replay, each with its program: the game built beside the server, and any
/// further ones the settings name ("Leaderboard:Games": version → program).
/// </summary>
public sealed class GameBuilds
{
    private readonly Dictionary<string, string> _programs = new(StringComparer.Ordinal);

    public GameBuilds(ServerOptions options)
    {
        var bundled = Path.Combine(AppContext.BaseDirectory, "FuseDrop.dll");
        if (File.Exists(bundled) && VersionOf(bundled) is { } version) _programs[version] = bundled;
        foreach (var (v, program) in options.Games) _programs[v] = program;
    }

    public IEnumerable<string> versions => _programs.Keys;

    /// <summary>The program that replays runs of <paramref name="version"/>; null for a version the server does not know.</summary>
    public string? ProgramFor(string version) => _programs.GetValueOrDefault(version);

    // The build's version, without the "+commit" the SDK appends.
    private static string? VersionOf(string assembly)
    {
        var text = FileVersionInfo.GetVersionInfo(assembly).ProductVersion;
        if (string.IsNullOrEmpty(text)) return null;
        var plus = text.IndexOf('+');
        return plus < 0 ? text : text[..plus];
    }
}
