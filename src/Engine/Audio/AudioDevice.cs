using FuseDrop.Engine.Logging;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Timing;
using Raylib_cs;

namespace FuseDrop.Engine.Audio;

/// <summary>
/// Where sound goes. With a window the sound card is opened on the first play; without one (headless
/// runs, tests) or when the card cannot be opened, the device is silent. Either way every play request
/// is recorded in <see cref="played"/> (the latest <see cref="RecordLimit"/>), so tests can check what was
/// heard. Decoded sounds belong to the device and are freed when the window closes. Main thread only.
/// </summary>
public static class AudioDevice
{
    public const int RecordLimit = 512;

    private static readonly List<AudioPlay> Played = new(RecordLimit);
    private static readonly Dictionary<AudioClip, Sound> Sounds = new();
    private static readonly List<AudioVoice> Voices = new();
    private static bool _chosen;
    private static bool _hardware;

    /// <summary>True once the sound card is open; false for the silent device.</summary>
    public static bool isHardware
    {
        get
        {
            Choose();
            return _hardware;
        }
    }

    /// <summary>The play requests so far, oldest first.</summary>
    public static IReadOnlyList<AudioPlay> played => Played;

    public static void ClearPlayed() => Played.Clear();

    internal static void Record(in AudioPlay play)
    {
        if (Played.Count >= RecordLimit) Played.RemoveAt(0);
        Played.Add(play);
    }

    internal static float now => GameTime.unscaledTime;

    internal static bool hardware
    {
        get
        {
            Choose();
            return _hardware;
        }
    }

    private static void Choose()
    {
        if (_chosen) return;
        _chosen = true;
        if (!WindowHost.isOpen) return;
        AlsaErrors.Silence();
        // Raylib's own warning about a missing device would only repeat ours.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(WindowHost.RaylibLogLevel);
        _hardware = Raylib.IsAudioDeviceReady();
        // Streamed music is fed once a frame; room for about a fifth of a second rides over a slow frame.
        Raylib.SetAudioStreamBufferSizeDefault(8192);
        if (!_hardware) Log.Warn("No sound device could be opened; the game runs silent.");
    }

    /// <summary>The decoded sound of a clip, made on first use; null when it will not decode.</summary>
    internal static Sound? SoundOf(AudioClip clip)
    {
        if (Sounds.TryGetValue(clip, out var s)) return s;
        var wave = Raylib.LoadWaveFromMemory(clip.fileType, clip.data);
        if (!Raylib.IsWaveValid(wave))
        {
            Log.Warn($"Sound \"{clip.name}\" could not be decoded.");
            return null;
        }
        s = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        Sounds.Add(clip, s);
        return s;
    }

    internal static void Track(AudioVoice voice) => Voices.Add(voice);
    internal static void Untrack(AudioVoice voice) => Voices.Remove(voice);

    /// <summary>Frees every sound and closes the sound card; the window host calls it before closing the window.</summary>
    internal static void Close()
    {
        if (_hardware)
        {
            for (var i = Voices.Count - 1; i >= 0; i--) Voices[i].ReleaseAlias();
            foreach (var s in Sounds.Values) Raylib.UnloadSound(s);
            Raylib.CloseAudioDevice();
        }
        Voices.Clear();
        Sounds.Clear();
        _hardware = false;
        _chosen = false;
    }

    static AudioDevice() => EngineRuntime.Register(Reset);

    internal static void Reset()
    {
        Played.Clear();
        if (!_hardware)
        {
            Voices.Clear();
            Sounds.Clear();
            _chosen = false;
        }
    }
}
