namespace FuseDrop.Core;

/// <summary>
/// One bindable action: its name in settings.json, the language-table key of its name on the controls page,
/// the keys it starts with, and whether it acts while held (aiming) rather than once per press.
/// </summary>
public sealed record ControlAction(GameAction Action, string Name, string LabelKey, Binding Defaults, bool Held = false);
