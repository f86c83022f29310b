using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Storage;

namespace FuseDrop.Core;

/// <summary>
/// What the desktop settings add to the three switches: fullscreen, the music and sound volumes, and
/// whether the held sphere follows the pointer without a press.
/// They live in the key–value store, so the profile file keeps its format.
/// </summary>
public static class DesktopSettings
{
    // Made again at each start, so a second game in one process keeps a single handler on the window.
    private static readonly Subscriptions ScreenSubscriptions = new();

    public const string MUSIC_VOLUME_KEY = "MusicVolume";
    public const string SFX_VOLUME_KEY = "SfxVolume";
    public const string FULLSCREEN_KEY = "Fullscreen";
    public const string POINTER_AIM_KEY = "PointerAim";
    public const string PAUSE_ON_FOCUS_LOSS_KEY = "PauseOnFocusLoss";
    public const string WINDOW_KEY = "Window";

    /// <summary>Raised with (music, sound) volumes, each 0–1, whenever one changes.</summary>
    public static event Action<float, float>? VolumeChangedEvent;

    static DesktopSettings() => Singletons.Register(() =>
    {
        VolumeChangedEvent = null;
        OutOfRange.Clear();
    });

    public static float musicVolume => Percent(MUSIC_VOLUME_KEY);
    public static float sfxVolume => Percent(SFX_VOLUME_KEY);
    public static bool fullscreen => KeyValueStore.GetInt(FULLSCREEN_KEY, 0) == 1;
    public static bool pointerAim => KeyValueStore.GetInt(POINTER_AIM_KEY, 0) == 1;

    /// <summary>Whether the game pauses when its window loses the focus; on unless turned off.</summary>
    public static bool pauseOnFocusLoss => KeyValueStore.GetInt(PAUSE_ON_FOCUS_LOSS_KEY, 1) == 1;

    public static void SetMusicVolume(float v) => SetPercent(MUSIC_VOLUME_KEY, v);
    public static void SetSfxVolume(float v) => SetPercent(SFX_VOLUME_KEY, v);

    public static void SetPauseOnFocusLoss(bool on)
    {
        if (pauseOnFocusLoss != on) KeyValueStore.SetInt(PAUSE_ON_FOCUS_LOSS_KEY, on ? 1 : 0);
    }

    public static void SetPointerAim(bool on)
    {
        if (pointerAim != on) KeyValueStore.SetInt(POINTER_AIM_KEY, on ? 1 : 0);
    }

    /// <summary>Switches the window to the stored choice and keeps the choice in step with later switches (F11).</summary>
    public static void Init()
    {
        Screen.fullScreen = fullscreen;
        ScreenSubscriptions.Clear();
        ScreenSubscriptions.Listen(h => Screen.fullScreenChanged += h, h => Screen.fullScreenChanged -= h, StoreFullscreen);
        ScreenSubscriptions.Listen(GameManager.Instance, (s, h) => s.OnApplicationQuitEvent += h, (s, h) => s.OnApplicationQuitEvent -= h,
            StoreWindowPlacement);
    }

    /// <summary>
    /// The window's size, place and maximised state when the last run ended, as "width,height,x,y,maximised";
    /// null when none was kept or the entry cannot be read.
    /// </summary>
    public static WindowPlacement? windowPlacement
    {
        get
        {
            var parts = KeyValueStore.GetString(WINDOW_KEY, "").Split(',');
            if (parts.Length != 5) return null;
            var n = new int[5];
            for (var i = 0; i < 5; i++)
                if (!int.TryParse(parts[i], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out n[i]))
                    return null;
            if (n[0] < WindowHost.MIN_WIDTH || n[1] < WindowHost.MIN_HEIGHT || n[4] is not (0 or 1)) return null;
            return new WindowPlacement(n[0], n[1], n[2], n[3], n[4] == 1);
        }
    }

    private static void StoreWindowPlacement()
    {
        if (Screen.windowPlacement is not { } p) return;
        var text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{p.Width},{p.Height},{p.X},{p.Y},{(p.Maximised ? 1 : 0)}");
        if (KeyValueStore.GetString(WINDOW_KEY, "") != text) KeyValueStore.SetString(WINDOW_KEY, text);
    }

    /// <summary>Stores the choice and switches the window to it.</summary>
    public static void SetFullscreen(bool on)
    {
        StoreFullscreen(on);
        Screen.fullScreen = on;
    }

    private static void StoreFullscreen(bool on)
    {
        if (fullscreen == on) return;
        KeyValueStore.SetInt(FULLSCREEN_KEY, on ? 1 : 0);
    }

    private static float Percent(string key)
    {
        var stored = KeyValueStore.GetInt(key, 100);
        if (stored is >= 0 and <= 100) return stored / 100f;
        // Read at every sound: said once a run.
        if (OutOfRange.Add(key)) Log.Warn($"{KeyValueStore.FileName}: \"{key}\" is {stored}, outside 0 … 100; it counts as {Math.Clamp(stored, 0, 100)}.");
        return Math.Clamp(stored, 0, 100) / 100f;
    }

    private static readonly HashSet<string> OutOfRange = new();

    private static void SetPercent(string key, float v)
    {
        var percent = (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 100f);
        if (percent == KeyValueStore.GetInt(key, 100)) return;
        KeyValueStore.SetInt(key, percent);
        VolumeChangedEvent?.Invoke(musicVolume, sfxVolume);
    }
}
