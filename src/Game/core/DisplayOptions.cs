using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Storage;

namespace FuseDrop.Core;

/// <summary>
/// The player's display choices, from the "display" section of the settings: the window (mode, vertical sync,
/// frame cap, anti-aliasing, UI size) and the board's look (landing preview, sphere palette, text size, reduced
/// motion). A change is told to the listeners at once and written back into the data folder's settings.json.
/// </summary>
public sealed class DisplayOptions : SettingsSection
{
    public const string SECTION = "display";

    /// <summary>The key–value entry older versions kept fullscreen in; read once when settings.json has no window mode.</summary>
    public const string OLD_FULLSCREEN_KEY = "Fullscreen";

    private static readonly SingleInstance<DisplayOptions> _current = new(() => new DisplayOptions());

    private DisplayOptions() : base(SECTION, "the display choices")
    {
        Load([WindowMode, VSync, FrameCap, AntiAliasing, UIScale, LandingPreview, Palette, TextScale, ReduceMotion], () =>
        {
            if (GameSettings.Current.Find(SECTION + "." + WindowMode.name) == null && KeyValueStore.GetInt(OLD_FULLSCREEN_KEY, 0) == 1)
                WindowMode.Value = Engine.Platform.WindowMode.Borderless;
        });
    }

    public static DisplayOptions Current => _current.Value;

    public ChoiceSetting<WindowMode> WindowMode { get; } = new("windowMode", Engine.Platform.WindowMode.Windowed,
        new(Engine.Platform.WindowMode.Windowed, "windowed", "settings.window_windowed"),
        new(Engine.Platform.WindowMode.Borderless, "borderless", "settings.window_borderless"),
        new(Engine.Platform.WindowMode.Exclusive, "exclusive", "settings.window_exclusive"));

    /// <summary>Wait for the display's refresh before showing each frame; off by default.</summary>
    public FlagSetting VSync { get; } = new("vsync", false);

    /// <summary>The most frames a second the window draws; 0 for no limit.</summary>
    public ChoiceSetting<int> FrameCap { get; } = new("frameCap", 60,
        new(30, "", "settings.fps_30", 30), new(60, "", "settings.fps_60", 60), new(120, "", "settings.fps_120", 120),
        new(144, "", "settings.fps_144", 144), new(0, "unlimited", "settings.fps_unlimited"));

    /// <summary>Read when the window opens, so a change shows from the next start.</summary>
    public ChoiceSetting<AntiAliasing> AntiAliasing { get; } = new("antiAliasing", Core.AntiAliasing.Auto,
        new(Core.AntiAliasing.Auto, "auto", "settings.aa_auto"), new(Core.AntiAliasing.Off, "off", "settings.aa_off"),
        new(Core.AntiAliasing.X2, "2x", "settings.aa_2x"), new(Core.AntiAliasing.X4, "4x", "settings.aa_4x"));

    /// <summary>The size of the panels and menus, as a factor of the size that fits the window; each grows only as far as the window holds it.</summary>
    public ChoiceSetting<float> UIScale { get; } = new("uiScale", 1f,
        new(0.8f, "", "settings.ui_80", 0.8), new(1f, "", "settings.ui_100", 1), new(1.25f, "", "settings.ui_125", 1.25),
        new(1.5f, "", "settings.ui_150", 1.5), new(1.75f, "", "settings.ui_175", 1.75), new(2f, "", "settings.ui_200", 2));

    /// <summary>A ghost of the held sphere where it would come to rest; on unless turned off.</summary>
    public FlagSetting LandingPreview { get; } = new("landingPreview", true);

    public ChoiceSetting<SpherePalette> Palette { get; } = new("palette", SpherePalette.Standard,
        new(SpherePalette.Standard, "standard", "settings.palette_standard"),
        new(SpherePalette.ColourSafe, "colour-safe", "settings.palette_colour_safe"));

    /// <summary>1, 1.25 or 1.5: every UI text and the sphere numbers are drawn this much larger.</summary>
    public ChoiceSetting<float> TextScale { get; } = new("textScale", 1f,
        new(1f, "", "settings.text_100", 1), new(1.25f, "", "settings.text_125", 1.25), new(1.5f, "", "settings.text_150", 1.5));

    /// <summary>No camera shake, fewer and shorter bursts, no pulsing buttons, instant panel fades.</summary>
    public FlagSetting ReduceMotion { get; } = new("reduceMotion", false);

    /// <summary>The multisampling <see cref="AntiAliasing"/> asks for on a window drawn by <paramref name="renderer"/>: 0, 2 or 4.</summary>
    public int SamplesFor(string renderer) => AntiAliasing.Value switch
    {
        Core.AntiAliasing.Off => 0,
        Core.AntiAliasing.X2 => 2,
        Core.AntiAliasing.X4 => 4,
        _ => IsSoftware(renderer) ? 0 : 4,
    };

    /// <summary>Mesa's software renderers, which draw on the processor.</summary>
    public static bool IsSoftware(string renderer)
        => renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase);
}
