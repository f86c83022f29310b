namespace FuseDrop.Settings;

/// <summary>A button across the middle of the page that runs <paramref name="Press"/>.</summary>
public sealed record ButtonRow(string Name, string LabelKey, Action Press) : SettingRow(Name, LabelKey);
