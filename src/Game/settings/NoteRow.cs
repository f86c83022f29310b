namespace FuseDrop.Settings;

/// <summary>A line of explanation across the page.</summary>
public sealed record NoteRow(string Name, string LabelKey) : SettingRow(Name, LabelKey);
