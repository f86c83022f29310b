using System.Text.Json;
using FuseDrop.Engine.Assets;
using FuseDrop.Engine.Logging;
using FuseDrop.Engine.Platform;

namespace FuseDrop.Engine.Localization;

/// <summary>
/// The current language and its text table. A language's table is the JSON object of key → text at
/// resource "Localization/&lt;language&gt;", loaded the first time the language is chosen. A missing key
/// is logged once and shown as the key itself. Main thread only.
/// </summary>
public static class Localizer
{
    public const string Folder = "Localization";

    private static readonly Dictionary<string, Dictionary<string, string>> Tables = new();
    private static readonly HashSet<string> ReportedMissing = new();
    private static Dictionary<string, string> _current = new();

    static Localizer() => EngineRuntime.Register(Reset);

    /// <summary>The language last set; empty before the first choice.</summary>
    public static string CurrentLanguage { get; private set; } = "";

    /// <summary>Counts language changes, so cached texts can tell they are stale without an event.</summary>
    public static int Version { get; private set; }

    /// <summary>Raised after the current language changed.</summary>
    public static event Action? LanguageChanged;

    /// <summary>Makes <paramref name="language"/> current; a language without a table logs a warning and shows keys.</summary>
    public static void SetLanguage(string language)
    {
        if (language == CurrentLanguage) return;
        if (!Tables.TryGetValue(language, out var table))
        {
            table = LoadTable(language);
            Tables[language] = table;
        }
        _current = table;
        CurrentLanguage = language;
        Version++;
        LanguageChanged?.Invoke();
    }

    public static bool Has(string key) => _current.ContainsKey(key);

    /// <summary>The text for <paramref name="key"/> in the current language, or the key itself when it has none.</summary>
    public static string Get(string key)
    {
        if (_current.TryGetValue(key, out var text)) return text;
        if (ReportedMissing.Add(CurrentLanguage + "\n" + key))
            Log.Warn($"No text for '{key}' in language '{CurrentLanguage}'.");
        return key;
    }

    /// <summary>The text for <paramref name="key"/> with each "{name}" replaced by its parameter's value.</summary>
    public static string Get(string key, IReadOnlyDictionary<string, string> parameters) => Fill(Get(key), parameters);

    /// <summary>Replaces "{name}" by the value of parameter name; unknown names stay as written.</summary>
    public static string Fill(string template, IReadOnlyDictionary<string, string> parameters)
    {
        if (parameters.Count == 0 || template.IndexOf('{') < 0) return template;
        var result = new System.Text.StringBuilder(template.Length + 16);
        var i = 0;
        while (i < template.Length)
        {
            var open = template.IndexOf('{', i);
            var close = open < 0 ? -1 : template.IndexOf('}', open + 1);
            if (close < 0)
            {
                result.Append(template, i, template.Length - i);
                break;
            }
            result.Append(template, i, open - i);
            var name = template.Substring(open + 1, close - open - 1);
            if (parameters.TryGetValue(name, out var value)) result.Append(value);
            else result.Append(template, open, close - open + 1);
            i = close + 1;
        }
        return result.ToString();
    }

    /// <summary>The languages that have a text table among the resources.</summary>
    public static IReadOnlyList<string> AvailableLanguages()
    {
        var paths = Resources.ListFolder(Folder, ".json");
        var names = new List<string>(paths.Count);
        foreach (var path in paths) names.Add(path[(Folder.Length + 1)..]);
        return names;
    }

    private static Dictionary<string, string> LoadTable(string language)
    {
        var path = Folder + "/" + language;
        var text = Resources.LoadText(path);
        if (text == null)
        {
            Log.Warn($"No text table for language '{language}' at {path}.");
            return new Dictionary<string, string>();
        }
        try
        {
            return JsonSerializer.Deserialize(text, LocalizationJson.Default.DictionaryStringString) ?? new Dictionary<string, string>();
        }
        catch (JsonException e)
        {
            Log.Error($"Text table {path} cannot be read: {e.Message}");
            return new Dictionary<string, string>();
        }
    }

    internal static void Reset()
    {
        Tables.Clear();
        ReportedMissing.Clear();
        _current = new Dictionary<string, string>();
        CurrentLanguage = "";
        Version = 0;
        LanguageChanged = null;
    }
}
