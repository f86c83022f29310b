namespace FuseDrop.Settings;

/// <summary>The titles over the key slots of the binding rows below it.</summary>
public sealed record KeyColumnsRow(string Name) : SettingRow(Name, "")
{
    /// <summary>The titles of the slots, in slot order: two keyboard keys, then the gamepad button.</summary>
    public static readonly string[] ColumnKeys = ["controls.col_key", "controls.col_alt", "controls.col_pad"];

    /// <summary>How much of a binding row's width its action's name takes; the slots share the rest.</summary>
    public const float LABEL_SHARE = 0.37f;
}
