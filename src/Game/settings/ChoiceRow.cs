namespace FuseDrop.Settings;

/// <summary>A label over a strip of the setting's choices, one picked.</summary>
public sealed record ChoiceRow(string Name, string LabelKey, Func<IChoiceSetting> Setting) : SettingRow(Name, LabelKey);
