using FuseDrop.Engine.Localization;
using LocalizedText = FuseDrop.Engine.UI.LocalizedText;

namespace FuseDrop.UI;

/// <summary>
/// Fills a localised label's key parameters with the keys the player bound: {left}, {right}, {fine}, {drop},
/// {pause}, {mute}, {back}, {next}, {previous} and {press}, again whenever a binding or the language changes.
/// </summary>
public sealed class BoundKeyNames : Component
{
    private static readonly (string name, GameAction action)[] Parameters =
    [
        ("left", GameAction.AimLeft), ("right", GameAction.AimRight), ("fine", GameAction.FineAim), ("drop", GameAction.Drop),
        ("pause", GameAction.Pause), ("mute", GameAction.Mute), ("back", GameAction.Back), ("next", GameAction.FocusNext),
        ("previous", GameAction.FocusPrevious), ("press", GameAction.Press),
    ];

    protected override void Awake()
    {
        Listen(Controls.Current, (s, h) => s.BindingsChanged += h, (s, h) => s.BindingsChanged -= h, FillLabel);
        Listen(h => Localizer.LanguageChanged += h, h => Localizer.LanguageChanged -= h, FillLabel);
        FillLabel();
    }

    private void FillLabel()
    {
        var label = GetComponent<LocalizedText>();
        if (label == null) return;
        foreach (var (name, action) in Parameters) label.SetParameter(name, KeyLabels.Of(action));
    }

    /// <summary><paramref name="template"/> with its key parameters filled in, for texts that are not labels of their own.</summary>
    public static string Fill(string template)
    {
        var values = new Dictionary<string, string>(Parameters.Length);
        foreach (var (name, action) in Parameters) values[name] = KeyLabels.Of(action);
        return Localizer.Fill(template, values);
    }
}
