using System.Text.Json.Nodes;

namespace FuseDrop.Core;

/// <summary>
/// A section of settings.json made of declared settings: each is read from the section (the packaged file with
/// the data folder's settings.json laid over it) when the section is made, and the whole section is written back
/// to the data folder's settings.json after any of them changes, keeping whatever else the file holds. A section
/// without a name keeps its settings at the top level of the file. Main thread.
/// </summary>
public abstract class SettingsSection
{
    private readonly string? _name;
    private readonly string _what;
    private ISetting[] _members = Array.Empty<ISetting>();

    protected SettingsSection(string? name, string what)
    {
        _name = name;
        _what = what;
    }

    /// <summary>
    /// Reads <paramref name="members"/> from the settings, lets <paramref name="settle"/> correct what they hold
    /// together, then saves the section whenever one changes; call once, from the constructor.
    /// </summary>
    protected void Load(ISetting[] members, Action? settle = null)
    {
        _members = members;
        var settings = GameSettings.Current;
        foreach (var m in members) m.Read(settings, _name == null ? m.name : _name + "." + m.name);
        if (_name != null && settings.Find(_name) is { } node && node is not JsonObject)
            Log.Warn($"Settings: '{_name}' is not an object; using its defaults.");
        settle?.Invoke();
        foreach (var m in members) m.OnChange(() => Save(m));
    }

    private void Save(ISetting changed)
    {
        if (_name == null)
        {
            SettingsFile.Write(changed.name, changed.ToJson(), _what);
            return;
        }
        var section = new JsonObject();
        foreach (var m in _members) section[m.name] = m.ToJson();
        SettingsFile.Write(_name, section, _what);
    }
}
