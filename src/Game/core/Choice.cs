namespace FuseDrop.Core;

/// <summary>
/// One value a <see cref="ChoiceSetting{T}"/> may take: what the file holds for it (a text, or a number when
/// <paramref name="Number"/> is set) and the language-table key of its name on the settings page.
/// </summary>
public readonly record struct Choice<T>(T Value, string Text, string LabelKey, double? Number = null);
