namespace FuseDrop.Settings;

/// <summary>One row of a settings page: its object's name and the language-table key of its label.</summary>
public abstract record SettingRow(string Name, string LabelKey);
