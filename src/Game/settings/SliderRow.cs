namespace FuseDrop.Settings;

/// <summary>A label and the value in percent over a slider for a 0–1 setting; a key press moves it five percent.</summary>
public sealed record SliderRow(string Name, string LabelKey, Func<RangeSetting> Setting) : SettingRow(Name, LabelKey);
