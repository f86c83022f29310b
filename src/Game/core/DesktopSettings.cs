using System.Globalization;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Storage;

namespace FuseDrop.Core;

/// <summary>
/// Desktop switches kept in the key–value store, so the profile file keeps its format: whether the held
/// sphere follows the pointer without a press, whether the game pauses when its window loses the focus, and
/// where the window was when the last run ended.
/// </summary>
public sealed class DesktopSettings
{
    public const string POINTER_AIM_KEY = "PointerAim";
    public const string PAUSE_ON_FOCUS_LOSS_KEY = "PauseOnFocusLoss";
    public const string WINDOW_KEY = "Window";

    private static readonly SingleInstance<DesktopSettings> _current = new(() => new DesktopSettings());

    public static DesktopSettings Current => _current.Value;

    public Observable<bool> PointerAim { get; } = Stored(POINTER_AIM_KEY, false);

    /// <summary>Whether the game pauses when its window loses the focus; on unless turned off.</summary>
    public Observable<bool> PauseOnFocusLoss { get; } = Stored(PAUSE_ON_FOCUS_LOSS_KEY, true);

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
                if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out n[i]))
                    return null;
            if (n[0] < WindowHost.MIN_WIDTH || n[1] < WindowHost.MIN_HEIGHT || n[4] is not (0 or 1)) return null;
            return new WindowPlacement(n[0], n[1], n[2], n[3], n[4] == 1);
        }
    }

    /// <summary>Keeps the window's present place for the next start.</summary>
    public static void StoreWindowPlacement()
    {
        if (Screen.windowPlacement is not { } p) return;
        var text = string.Create(CultureInfo.InvariantCulture, $"{p.Width},{p.Height},{p.X},{p.Y},{(p.Maximised ? 1 : 0)}");
        if (KeyValueStore.GetString(WINDOW_KEY, "") != text) KeyValueStore.SetString(WINDOW_KEY, text);
    }

    private static Observable<bool> Stored(string key, bool fallback)
        => new(() => KeyValueStore.GetInt(key, fallback ? 1 : 0) == 1, on => KeyValueStore.SetInt(key, on ? 1 : 0));
}
