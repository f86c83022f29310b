namespace FuseDrop.Tools.SoundBaker;

/// <summary>Small building blocks: tones with envelopes mixed into a buffer, optionally wrapping round for loops.</summary>
public static class Synth
{
    public const int Rate = 44100;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>
    /// Adds a tone whose pitch glides from <paramref name="from"/> to <paramref name="to"/> Hz, with a short
    /// attack and an exponential decay. Harmonics are (multiple, weight) pairs over the fundamental.
    /// </summary>
    public static void Tone(float[] buffer, float start, float length, float from, float to, float gain,
        float attack = 0.005f, float decay = 6f, (float mul, float weight)[]? harmonics = null, bool wrap = false)
    {
        harmonics ??= new[] { (1f, 1f) };
        var first = (int)(start * Rate);
        var count = (int)(length * Rate);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / Rate;
            var k = length <= 0f ? 0f : t / length;
            var f = from + (to - from) * k;
            phase += 2.0 * Math.PI * f / Rate;
            var env = MathF.Min(1f, t / attack) * MathF.Exp(-decay * t);
            // A short fade at the very end keeps the tail from clicking.
            env *= MathF.Min(1f, (length - t) / 0.01f);
            var v = 0f;
            foreach (var (mul, weight) in harmonics) v += weight * MathF.Sin((float)(phase * mul));
            var at = first + i;
            if (wrap) at %= buffer.Length;
            else if (at >= buffer.Length) break;
            buffer[at] += v * env * gain;
        }
    }

    /// <summary>Adds a burst of soft noise (a lowpassed click) for the body of a thud; <paramref name="smooth"/> 0…1 darkens it.</summary>
    public static void Noise(float[] buffer, float start, float length, float gain, float decay, int seed, float smooth = 0.75f, bool wrap = false)
    {
        var rng = new Random(seed);
        var first = (int)(start * Rate);
        var low = 0f;
        var keep = 1f - smooth;
        for (var i = 0; i < (int)(length * Rate); i++)
        {
            var at = first + i;
            if (wrap) at %= buffer.Length;
            else if (at >= buffer.Length) break;
            var t = (float)i / Rate;
            low += keep * ((float)rng.NextDouble() * 2f - 1f - low);
            buffer[at] += low * gain * MathF.Exp(-decay * t) * MathF.Min(1f, (length - t) / 0.005f);
        }
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buffer, float peak)
    {
        var max = 1e-6f;
        foreach (var v in buffer) max = MathF.Max(max, MathF.Abs(v));
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= peak / max;
        return buffer;
    }

    /// <summary>Scales both channels alike so the louder one's loudest sample reaches <paramref name="peak"/>.</summary>
    public static void Normalize(float[] left, float[] right, float peak)
    {
        var max = 1e-6f;
        for (var i = 0; i < left.Length; i++) max = MathF.Max(max, MathF.Max(MathF.Abs(left[i]), MathF.Abs(right[i])));
        for (var i = 0; i < left.Length; i++)
        {
            left[i] *= peak / max;
            right[i] *= peak / max;
        }
    }
}
