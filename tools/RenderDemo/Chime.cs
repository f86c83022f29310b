/*
 * Synthesises a 0.3 second chime and wraps it in a 44-byte WAV header, ready to be loaded as a
 * clip.
 */
using System.Text;

namespace FuseDrop.RenderDemo;

/// <summary>A short two-note chime as WAV bytes, so the demo also opens the sound device.</summary>
internal static class Chime
{
    public static byte[] Wav(int rate = 22050)
    {
        // At the default rate this is 22050 * 3 / 10 = 6615 samples.
        var frames = rate * 3 / 10;
        var samples = new short[frames];
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / rate;
            var f = t < 0.12f ? 880f : 1318.5f;
            // The decay restarts at 0.12 s, so the second note is struck afresh.
            var env = MathF.Exp(-(t < 0.12f ? t : t - 0.12f) * 18f);
            samples[i] = (short)(MathF.Sin(2f * MathF.PI * f * t) * env * 9000f);
        }
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // RIFF counts the bytes after this field: 36 of header plus two per sample.
        w.Write(36 + frames * 2);
        w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        w.Write(16);
        // The casts matter: BinaryWriter writes as many bytes as the type has, and these fields
        // take two.
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(frames * 2);
        foreach (var s in samples) w.Write(s);
        return ms.ToArray();
    }
}
