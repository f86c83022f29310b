namespace FuseDrop.Engine.UI;

/// <summary>
/// Where localised labels get their texts: the game connects <see cref="Localize"/> to its language tables and
/// calls <see cref="NotifyLanguageChanged"/> when the language changes, and every <see cref="LocalizedText"/>
/// renders again. Cleared by an engine reset. Main thread only.
/// </summary>
public static class UIText
{
    private static readonly List<LocalizedText> Live = new();

    /// <summary>The text of a key in the current language, or null when the key is unknown.</summary>
    public static Func<string, string?>? Localize { get; set; }

    /// <summary>Raised after every localised label has rendered in the new language.</summary>
    public static event Action? LanguageChanged;

    /// <summary>Bumped on every language change, so a label that was hidden meanwhile renders again when shown.</summary>
    public static int languageVersion { get; private set; }

    /// <summary>The text of a key, or the key itself when nothing is connected or the key is unknown.</summary>
    public static string Get(string key) => Localize?.Invoke(key) ?? key;

    public static void NotifyLanguageChanged()
    {
        languageVersion++;
        for (var i = Live.Count - 1; i >= 0; i--) Live[i].Render();
        LanguageChanged?.Invoke();
    }

    internal static void Add(LocalizedText label)
    {
        if (!Live.Contains(label)) Live.Add(label);
    }

    internal static void Remove(LocalizedText label) => Live.Remove(label);

    internal static void Reset()
    {
        Live.Clear();
        Localize = null;
        LanguageChanged = null;
        languageVersion = 0;
    }
}
