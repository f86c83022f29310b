using FuseDrop.Core;

namespace FuseDrop.UI;

/// <summary>The player's high-contrast choice, given to the engine's UI theme now and on each change.</summary>
public static class HighContrast
{
    public static void Init() => AccessOptions.Current.HighContrast.Bind(Apply, runNow: true);

    private static void Apply(bool on)
    {
        if (on) UITheme.Set(Palette.HighContrastFills, Palette.HighContrastTexts, Palette.HIGH_CONTRAST_BORDER, Palette.HighContrastBorder);
        else UITheme.Clear();
    }
}
