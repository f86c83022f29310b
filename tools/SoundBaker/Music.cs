namespace FuseDrop.Tools.SoundBaker;

/// <summary>
/// The background music: 52 bars at 96 beats a minute (2 min 10 s), stereo. Soft pad chords spread wide, a
/// light bass, a plucked pentatonic melody a little to the right, bell arpeggios a little to the left in the
/// middle sections, and a brushed shaker. Every note that rings past the end wraps round to the start, so
/// the loop has no seam.
/// </summary>
public static class Music
{
    private const float Beat = 60f / 96f;
    private static readonly (float, float)[] Soft = { (1f, 1f), (2f, 0.15f) };
    private static readonly (float, float)[] Pluck = { (1f, 1f), (2f, 0.4f), (3f, 0.2f), (5f, 0.05f) };
    private static readonly (float, float)[] Bell = { (1f, 1f), (2f, 0.35f), (3f, 0.12f), (4.2f, 0.05f) };

    // Four-bar phrases of chords (MIDI notes), and the order the sections come in.
    private static readonly int[][][] Phrases =
    {
        new[] { new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 } },
        new[] { new[] { 53, 57, 60 }, new[] { 55, 59, 62 }, new[] { 52, 55, 59 }, new[] { 57, 60, 64 } },
        new[] { new[] { 50, 53, 57 }, new[] { 55, 59, 62 }, new[] { 52, 55, 60 }, new[] { 53, 57, 60 } },
        new[] { new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 60, 64, 67 }, new[] { 55, 59, 62 } },
    };

    private static readonly int[] Form = { 0, 0, 1, 2, 0, 3, 1, 2, 3, 0, 1, 2, 0 };
    private static readonly int[] Pentatonic = { 0, 2, 4, 7, 9 };

    public static (float[] left, float[] right) Loop()
    {
        var bars = Form.Length * 4;
        var length = bars * 4 * Beat;
        var left = Synth.Buffer(length);
        var right = Synth.Buffer(length);
        var rng = new Random(2048);
        for (var bar = 0; bar < bars; bar++)
        {
            var section = bar / 4;
            var chord = Phrases[Form[section]][bar % 4];
            var t0 = bar * 4 * Beat;
            var busy = Form[section] >= 2;
            foreach (var n in chord)
            {
                // The pad a hair sharp on the left and flat on the right, for width.
                Synth.Tone(left, t0, 4.6f * Beat, Synth.Note(n) * 1.002f, Synth.Note(n) * 1.002f, 0.07f, attack: 0.4f, decay: 0.6f, harmonics: Soft, wrap: true);
                Synth.Tone(right, t0, 4.6f * Beat, Synth.Note(n) * 0.998f, Synth.Note(n) * 0.998f, 0.07f, attack: 0.4f, decay: 0.6f, harmonics: Soft, wrap: true);
            }
            var root = chord[0] - 12;
            Both(left, right, 0.5f, t0, 1.8f * Beat, root, 0.2f, 0.01f, 2.2f, Soft);
            Both(left, right, 0.5f, t0 + 2 * Beat, 1.8f * Beat, root + 7, 0.15f, 0.01f, 2.4f, Soft);
            Melody(left, right, rng, t0, chord, sparse: section == 0 || section == Form.Length - 1);
            if (busy)
                for (var step = 0; step < 8; step++)
                    Both(left, right, 0.3f, t0 + step * 0.5f * Beat, 0.7f * Beat, chord[step % 3] + 24, 0.05f, 0.003f, 6f, Bell);
            for (var off = 0; off < 4; off++)
            {
                Synth.Noise(left, t0 + (off + 0.5f) * Beat, 0.08f, 0.035f, 45f, bar * 8 + off, smooth: 0.05f, wrap: true);
                Synth.Noise(right, t0 + (off + 0.5f) * Beat, 0.08f, 0.035f, 45f, bar * 8 + off + 4, smooth: 0.05f, wrap: true);
            }
        }
        Synth.Normalize(left, right, 0.6f);
        return (left, right);
    }

    // A plucked line over the chord: notes of the pentatonic scale near the chord's top, on beats and half beats.
    private static void Melody(float[] left, float[] right, Random rng, float t0, int[] chord, bool sparse)
    {
        var beat = 0f;
        while (beat < 4f)
        {
            var step = rng.Next(100) < 30 && !sparse ? 0.5f : 1f;
            if (rng.Next(100) < (sparse ? 45 : 75))
            {
                var note = 72 + Pentatonic[rng.Next(Pentatonic.Length)] + (rng.Next(100) < 20 ? 12 : 0);
                if (rng.Next(100) < 40) note = chord[rng.Next(chord.Length)] + 12;
                Both(left, right, 0.65f, t0 + beat * Beat, 1.6f * Beat, note, 0.13f, 0.004f, 3.2f, Pluck);
            }
            beat += step;
        }
    }

    // A note placed in the stereo field: 0 is left, 1 right, with constant power.
    private static void Both(float[] left, float[] right, float pan, float start, float length, int note, float gain, float attack, float decay, (float, float)[] harmonics)
    {
        var f = Synth.Note(note);
        var angle = pan * MathF.PI * 0.5f;
        Synth.Tone(left, start, length, f, f, gain * MathF.Cos(angle) * 1.41f, attack: attack, decay: decay, harmonics: harmonics, wrap: true);
        Synth.Tone(right, start, length, f, f, gain * MathF.Sin(angle) * 1.41f, attack: attack, decay: decay, harmonics: harmonics, wrap: true);
    }
}
