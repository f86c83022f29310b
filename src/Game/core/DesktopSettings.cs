using FuseDrop.Engine.Storage;

namespace FuseDrop.Core;

/// <summary>
/// Two desktop switches kept in the key–value store, so the profile file keeps its format: whether the held
/// sphere follows the pointer without a press, and whether the game pauses when its window loses the focus.
/// </summary>
public sealed class DesktopSettings
{
    public const string POINTER_AIM_KEY = "PointerAim";
    public const string PAUSE_ON_FOCUS_LOSS_KEY = "PauseOnFocusLoss";

    private static readonly SingleInstance<DesktopSettings> _current = new(() => new DesktopSettings());

    public static DesktopSettings Current => _current.Value;

    public Observable<bool> PointerAim { get; } = Stored(POINTER_AIM_KEY, false);

    /// <summary>Whether the game pauses when its window loses the focus; on unless turned off.</summary>
    public Observable<bool> PauseOnFocusLoss { get; } = Stored(PAUSE_ON_FOCUS_LOSS_KEY, true);

    private static Observable<bool> Stored(string key, bool fallback)
        => new(() => KeyValueStore.GetInt(key, fallback ? 1 : 0) == 1, on => KeyValueStore.SetInt(key, on ? 1 : 0));
}
