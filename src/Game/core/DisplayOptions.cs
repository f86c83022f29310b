using System.Globalization;
using System.Text.Json.Nodes;
using Smoothing = FuseDrop.Engine.Rendering.AntiAliasing;

namespace FuseDrop.Core;

/// <summary>
/// The player's display choices: landing preview, sphere palette, text size, reduced motion and anti-aliasing. Read from the
/// "display" section of the settings (the packaged file with the data folder's settings.json over it); a change
/// is told to the listeners at once and written back into the data folder's settings.json, keeping whatever
/// else that file holds. Main thread.
/// </summary>
public sealed class DisplayOptions
{
    public const string SECTION = "display";
    public const string STANDARD = "standard";
    public const string COLOUR_SAFE = "colour-safe";

    /// <summary>The anti-aliasing choices as settings.json spells them.</summary>
    private static readonly (string name, Smoothing value)[] AntiAliasingNames =
    {
        ("auto", Smoothing.Auto), ("off", Smoothing.Off), ("2x", Smoothing.TwoX), ("4x", Smoothing.FourX),
    };

    /// <summary>The text sizes a player can pick, as factors of the normal size.</summary>
    public static readonly float[] TextScales = { 1f, 1.25f, 1.5f };

    private static readonly SingleInstance<DisplayOptions> _current = new(Load);

    private DisplayOptions(bool landingPreview, SpherePalette palette, float textScale, bool reduceMotion, Smoothing antiAliasing)
    {
        AntiAliasing = new Observable<Smoothing>(antiAliasing);
        AntiAliasing.Changed += _ => Save();
        LandingPreview = new Observable<bool>(landingPreview);
        Palette = new Observable<SpherePalette>(palette);
        TextScale = new Observable<float>(textScale);
        ReduceMotion = new Observable<bool>(reduceMotion);
        LandingPreview.Changed += _ => Save();
        Palette.Changed += _ => Save();
        TextScale.Changed += _ => Save();
        ReduceMotion.Changed += _ => Save();
    }

    public static DisplayOptions Current => _current.Value;

    /// <summary>A ghost of the held sphere where it would come to rest; on unless turned off.</summary>
    public Observable<bool> LandingPreview { get; }

    public Observable<SpherePalette> Palette { get; }

    /// <summary>1, 1.25 or 1.5: every UI text and the sphere numbers are drawn this much larger.</summary>
    public Observable<float> TextScale { get; }

    /// <summary>No camera shake, fewer and shorter bursts, no pulsing buttons, instant panel fades.</summary>
    public Observable<bool> ReduceMotion { get; }

    /// <summary>Edge smoothing; the window takes it when it opens, so a change shows at the next start.</summary>
    public Observable<Smoothing> AntiAliasing { get; }

    /// <summary>The allowed text size nearest to <paramref name="scale"/>; 1 for anything that is not a number.</summary>
    public static float NearestTextScale(double scale)
    {
        if (!double.IsFinite(scale)) return 1f;
        var best = TextScales[0];
        foreach (var s in TextScales)
            if (Math.Abs(s - scale) < Math.Abs(best - scale)) best = s;
        return best;
    }

    private static DisplayOptions Load()
    {
        var settings = GameSettings.Current;
        var preview = settings.GetBool(SECTION + ".landingPreview", true);
        var paletteText = settings.GetString(SECTION + ".palette", STANDARD);
        var palette = paletteText switch
        {
            STANDARD => SpherePalette.Standard,
            COLOUR_SAFE => SpherePalette.ColourSafe,
            _ => Warn(SpherePalette.Standard, $"display.palette \"{paletteText}\" is not \"{STANDARD}\" or \"{COLOUR_SAFE}\""),
        };
        var rawScale = settings.GetNumber(SECTION + ".textScale", 1d);
        var scale = NearestTextScale(rawScale);
        if (Math.Abs(scale - rawScale) > 1e-6)
            Log.Warn($"Settings: display.textScale {rawScale.ToString(CultureInfo.InvariantCulture)} is not 1, 1.25 or 1.5; using {scale.ToString(CultureInfo.InvariantCulture)}.");
        var reduce = settings.GetBool(SECTION + ".reduceMotion", false);
        return new DisplayOptions(preview, palette, scale, reduce, ReadAntiAliasing(settings.GetString(SECTION + ".antiAliasing", "auto")));
    }

    private static Smoothing ReadAntiAliasing(string text)
    {
        foreach (var (name, value) in AntiAliasingNames)
            if (name == text) return value;
        Log.Warn($"Settings: display.antiAliasing \"{text}\" is not \"auto\", \"off\", \"2x\" or \"4x\"; using \"auto\".");
        return Smoothing.Auto;
    }

    private static string NameOf(Smoothing value)
    {
        foreach (var (name, v) in AntiAliasingNames)
            if (v == value) return name;
        return AntiAliasingNames[0].name;
    }

    private static SpherePalette Warn(SpherePalette fallback, string what)
    {
        Log.Warn($"Settings: {what}; using \"{STANDARD}\".");
        return fallback;
    }

    private void Save() => SettingsFile.Write(SECTION, new JsonObject
    {
        ["landingPreview"] = LandingPreview.Value,
        ["palette"] = Palette.Value == SpherePalette.ColourSafe ? COLOUR_SAFE : STANDARD,
        ["textScale"] = TextScale.Value,
        ["reduceMotion"] = ReduceMotion.Value,
        ["antiAliasing"] = NameOf(AntiAliasing.Value),
    }, "the display choices");
}
