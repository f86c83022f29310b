using FuseDrop.Core;

namespace FuseDrop.Settings;

/// <summary>
/// The settings panel's second page: landing preview, sphere palette, text size and reduced motion. A press
/// changes the choice at once (and so the saved settings); the controls follow the choices however they change.
/// </summary>
public sealed class DisplayPage : Component
{
    public Toggle landingPreviewToggle { get; private set; } = null!;
    public Toggle reduceMotionToggle { get; private set; } = null!;
    public Toggle standardPaletteToggle { get; private set; } = null!;
    public Toggle colourSafePaletteToggle { get; private set; } = null!;

    /// <summary>One toggle per text size, in the order of <see cref="DisplayOptions.TextScales"/>.</summary>
    public Toggle[] textSizeToggles { get; private set; } = null!;

    private static readonly string[] SizeNames = { "Size100", "Size125", "Size150" };

    public void Init()
    {
        var options = DisplayOptions.Current;
        landingPreviewToggle = transform.RequireToggle("LANDINGPREVIEW/Toggle", on => options.LandingPreview.Value = on);
        reduceMotionToggle = transform.RequireToggle("REDUCEMOTION/Toggle", on => options.ReduceMotion.Value = on);
        standardPaletteToggle = PickToggle("PALETTE/Choices/Standard", () => options.Palette.Value = SpherePalette.Standard);
        colourSafePaletteToggle = PickToggle("PALETTE/Choices/ColourSafe", () => options.Palette.Value = SpherePalette.ColourSafe);
        textSizeToggles = new Toggle[DisplayOptions.TextScales.Length];
        for (var i = 0; i < textSizeToggles.Length; i++)
        {
            var scale = DisplayOptions.TextScales[i];
            textSizeToggles[i] = PickToggle("TEXTSIZE/Choices/" + SizeNames[i], () => options.TextScale.Value = scale);
        }

        Bind(options.LandingPreview, landingPreviewToggle.SetIsOnWithoutNotify, runNow: true);
        Bind(options.ReduceMotion, reduceMotionToggle.SetIsOnWithoutNotify, runNow: true);
        Bind(options.Palette, ShowPalette, runNow: true);
        Bind(options.TextScale, ShowTextScale, runNow: true);
    }

    /// <summary>A toggle of a pick-one strip: turning on picks its choice; turning off (another picked) does nothing.</summary>
    private Toggle PickToggle(string path, Action pick)
        => transform.RequireToggle(path, on =>
        {
            if (on) pick();
        });

    private void ShowPalette(SpherePalette palette)
    {
        var toggle = palette == SpherePalette.ColourSafe ? colourSafePaletteToggle : standardPaletteToggle;
        toggle.SetIsOnWithoutNotify(true);
    }

    private void ShowTextScale(float scale)
    {
        var nearest = DisplayOptions.NearestTextScale(scale);
        var i = Array.IndexOf(DisplayOptions.TextScales, nearest);
        textSizeToggles[i].SetIsOnWithoutNotify(true);
    }
}
