namespace FuseDrop.Settings;

/// <summary>An action's name and its three key slots (two keyboard keys, one gamepad button); pressing a slot waits for its new key.</summary>
public sealed record BindingRow(ControlAction Action) : SettingRow(Action.Name, Action.LabelKey);
