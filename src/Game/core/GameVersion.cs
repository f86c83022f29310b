using System.Reflection;

namespace FuseDrop.Core;

/// <summary>The version the game was built as (the build's Version property).</summary>
public static class GameVersion
{
    public static string Text { get; } = Read();

    private static string Read()
    {
        var text = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3)
            ?? "unknown";
        // The SDK appends "+<commit>" to the informational version; players see the release number only.
        var plus = text.IndexOf('+');
        return plus < 0 ? text : text[..plus];
    }
}
