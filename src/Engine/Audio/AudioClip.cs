using FuseDrop.Engine.Assets;
using FuseDrop.Engine.Logging;

namespace FuseDrop.Engine.Audio;

/// <summary>
/// A sound file (WAV or Ogg Vorbis) held in memory. Its length comes from the file header; the sound
/// itself is decoded by the audio device on its first play, and only on a real device. Main thread only.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, byte[] data, string fileType, float length, int channels, int frequency)
    {
        this.name = name;
        this.data = data;
        this.fileType = fileType;
        this.length = length;
        this.channels = channels;
        this.frequency = frequency;
    }

    public string name { get; }

    /// <summary>Seconds of sound.</summary>
    public float length { get; }
    public int channels { get; }

    /// <summary>Samples per second.</summary>
    public int frequency { get; }

    /// <summary>Clips longer than this are streamed from their file as they play rather than decoded whole.</summary>
    public const float STREAM_FROM_SECONDS = 20f;

    /// <summary>Played by streaming (long music), not decoded whole into memory on its first play.</summary>
    public bool streamed => length > STREAM_FROM_SECONDS;

    internal byte[] data { get; }

    /// <summary>".wav" or ".ogg".</summary>
    internal string fileType { get; }

    /// <summary>Builds a clip from the bytes of a WAV or Ogg Vorbis file; null (with a log line) when they are neither.</summary>
    public static AudioClip? FromBytes(string name, byte[] data, string fileType)
    {
        var type = fileType.StartsWith('.') ? fileType.ToLowerInvariant() : "." + fileType.ToLowerInvariant();
        if (!AudioFormat.TryRead(data, type, out var seconds, out var channels, out var rate))
        {
            Log.Warn($"Sound \"{name}\" is not a readable WAV or Ogg Vorbis file.");
            return null;
        }
        return new AudioClip(name, data, type, seconds, channels, rate);
    }

    /// <summary>The clip at a resource path (such as "Music/Fuse"), or null when there is none or it cannot be read.</summary>
    public static AudioClip? Load(string resourcePath)
    {
        var file = Resources.FindFile(resourcePath);
        if (file == null) return null;
        var ext = Path.GetExtension(file);
        if (!IsSoundFile(ext)) return null;
        return FromBytes(Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file), ext);
    }

    /// <summary>Every readable clip directly in a resource folder, sorted by path.</summary>
    public static List<AudioClip> LoadFolder(string folder)
    {
        var clips = new List<AudioClip>();
        foreach (var path in Resources.ListFolder(folder, ".wav", ".ogg"))
            if (Load(path) is { } clip) clips.Add(clip);
        return clips;
    }

    private static bool IsSoundFile(string ext)
        => ext.Equals(".wav", StringComparison.OrdinalIgnoreCase) || ext.Equals(".ogg", StringComparison.OrdinalIgnoreCase);

    public override string ToString() => name;
}
