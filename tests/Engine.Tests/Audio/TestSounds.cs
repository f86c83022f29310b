using System.Text;

namespace FuseDrop.Engine.Tests.Audio;

/// <summary>Tiny sound files built in memory.</summary>
internal static class TestSounds
{
    /// <summary>A 16-bit PCM WAV of silence.</summary>
    public static byte[] Wav(float seconds, int rate = 8000, int channels = 1)
    {
        var frames = (int)(seconds * rate);
        var dataBytes = frames * channels * 2;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(36 + dataBytes);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(dataBytes);
        w.Write(new byte[dataBytes]);
        return ms.ToArray();
    }

    /// <summary>The header pages of an Ogg Vorbis stream: the identification page and a last page with the sample count.</summary>
    public static byte[] OggHeaders(long samples, int rate, int channels)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        var id = new byte[30];
        id[0] = 1;
        Encoding.ASCII.GetBytes("vorbis").CopyTo(id, 1);
        id[11] = (byte)channels;
        BitConverter.GetBytes(rate).CopyTo(id, 12);
        Page(w, 0, id);
        Page(w, samples, new byte[40]);
        return ms.ToArray();
    }

    private static void Page(BinaryWriter w, long granule, byte[] body)
    {
        w.Write(Encoding.ASCII.GetBytes("OggS"));
        w.Write((byte)0);
        w.Write((byte)0);
        w.Write(granule);
        w.Write(1);
        w.Write(0);
        w.Write(0);
        w.Write((byte)1);
        w.Write((byte)body.Length);
        w.Write(body);
    }
}
