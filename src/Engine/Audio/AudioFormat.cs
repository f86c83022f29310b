using System.Buffers.Binary;

namespace FuseDrop.Engine.Audio;

/// <summary>Reads a sound file's length and layout from its header, without decoding (WAV and Ogg Vorbis).</summary>
internal static class AudioFormat
{
    public static bool TryRead(ReadOnlySpan<byte> data, string fileType, out float seconds, out int channels, out int sampleRate)
    {
        seconds = 0f;
        channels = 0;
        sampleRate = 0;
        return fileType switch
        {
            ".wav" => TryWav(data, out seconds, out channels, out sampleRate),
            ".ogg" => TryOgg(data, out seconds, out channels, out sampleRate),
            _ => false,
        };
    }

    private static bool TryWav(ReadOnlySpan<byte> d, out float seconds, out int channels, out int sampleRate)
    {
        seconds = 0f;
        channels = 0;
        sampleRate = 0;
        if (d.Length < 12 || !Tag(d, 0, "RIFF") || !Tag(d, 8, "WAVE")) return false;
        var blockAlign = 0;
        var at = 12;
        while (at + 8 <= d.Length)
        {
            var size = BinaryPrimitives.ReadInt32LittleEndian(d[(at + 4)..]);
            if (size < 0) return false;
            var body = at + 8;
            if (Tag(d, at, "fmt ") && body + 16 <= d.Length)
            {
                channels = BinaryPrimitives.ReadInt16LittleEndian(d[(body + 2)..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(d[(body + 4)..]);
                blockAlign = BinaryPrimitives.ReadInt16LittleEndian(d[(body + 12)..]);
            }
            else if (Tag(d, at, "data"))
            {
                if (blockAlign <= 0 || sampleRate <= 0) return false;
                var bytes = Math.Min(size, d.Length - body);
                seconds = (float)(bytes / blockAlign) / sampleRate;
                return true;
            }
            at = body + size + (size & 1);
        }
        return false;
    }

    private static bool TryOgg(ReadOnlySpan<byte> d, out float seconds, out int channels, out int sampleRate)
    {
        seconds = 0f;
        channels = 0;
        sampleRate = 0;
        // The first page carries the Vorbis identification header; the last page's granule is the sample count.
        if (d.Length < 58 || !Tag(d, 0, "OggS")) return false;
        var segments = d[26];
        var packet = 27 + segments;
        if (packet + 16 > d.Length || d[packet] != 1 || !Tag(d, packet + 1, "vorbis")) return false;
        channels = d[packet + 11];
        sampleRate = BinaryPrimitives.ReadInt32LittleEndian(d[(packet + 12)..]);
        if (sampleRate <= 0) return false;
        for (var at = d.Length - 27; at >= 0; at--)
        {
            if (!Tag(d, at, "OggS")) continue;
            var granule = BinaryPrimitives.ReadInt64LittleEndian(d[(at + 6)..]);
            seconds = granule > 0 ? (float)granule / sampleRate : 0f;
            return true;
        }
        return false;
    }

    private static bool Tag(ReadOnlySpan<byte> d, int at, string tag)
    {
        if (at + tag.Length > d.Length) return false;
        for (var i = 0; i < tag.Length; i++)
            if (d[at + i] != (byte)tag[i]) return false;
        return true;
    }
}
