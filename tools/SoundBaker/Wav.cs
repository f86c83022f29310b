using System.Buffers.Binary;

namespace FuseDrop.Tools.SoundBaker;

/// <summary>16-bit PCM WAV files, mono or stereo (channels interleaved).</summary>
public static class Wav
{
    public static byte[] Encode(float[] samples, int rate) => Encode(new[] { samples }, rate);

    public static byte[] Encode(float[][] channels, int rate)
    {
        var frames = channels[0].Length;
        var count = channels.Length;
        var data = frames * count * 2;
        var bytes = new byte[44 + data];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + data);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)count);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], rate * 2 * count);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(2 * count));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], data);
        for (var i = 0; i < frames; i++)
        for (var c = 0; c < count; c++)
        {
            var v = (short)Math.Round(Math.Clamp(channels[c][i], -1f, 1f) * 32000f);
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + (i * count + c) * 2)..], v);
        }
        return bytes;
    }
}
