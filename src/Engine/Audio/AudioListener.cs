using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.Audio;

/// <summary>
/// The ears of the scene. While listeners exist, sound is heard only when at least one of them is
/// enabled on an active object: switching the listener off silences every source at once. A scene
/// without any listener hears everything. Main thread only.
/// </summary>
public sealed class AudioListener : Component
{
    private static readonly List<AudioListener> Active = new();

    /// <summary>Master volume, 0…1, applied to every source.</summary>
    public static float volume { get; set; } = 1f;

    /// <summary>Whether sources can be heard right now.</summary>
    public static bool hearing
    {
        get
        {
            if (Active.Count == 0) return true;
            for (var i = 0; i < Active.Count; i++)
                if (Active[i].enabled) return true;
            return false;
        }
    }

    protected internal override void OnEnable() => Active.Add(this);
    protected internal override void OnDisable() => Active.Remove(this);

    static AudioListener() => EngineRuntime.Register(Reset);

    internal static void Reset()
    {
        Active.Clear();
        volume = 1f;
    }
}
