namespace FuseDrop.Settings;

/// <summary>
/// An on/off switch showing <paramref name="Value"/>; a press hands the new state to <paramref name="Set"/>, or
/// writes the value when there is none. <paramref name="Shown"/> decides at each opening whether the row shows.
/// </summary>
public sealed record ToggleRow(string Name, string LabelKey, Func<Observable<bool>> Value, Action<bool>? Set = null, Func<bool>? Shown = null)
    : SettingRow(Name, LabelKey);
