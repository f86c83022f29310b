namespace FuseDrop.Settings;

/// <summary>A page of the settings panel: its object's name, the key of its tab's caption, and its rows from top to bottom.</summary>
public sealed record SettingsPageDeclaration(string Name, string TabKey, SettingRow[] Rows);
