namespace FuseDrop.Tools.SoundBaker;

/// <summary>The game's sounds: a gentle background loop and five short effects.</summary>
public static class Sounds
{
    private static readonly (float, float)[] Bell = { (1f, 1f), (2f, 0.35f), (3f, 0.12f), (4.2f, 0.05f) };
    private static readonly (float, float)[] Soft = { (1f, 1f), (2f, 0.15f) };
    private static readonly (float, float)[] Pluck = { (1f, 1f), (2f, 0.4f), (3f, 0.2f), (5f, 0.05f) };

    public static IEnumerable<(string name, float[] samples)> All()
    {
        yield return ("Bg", Background());
        yield return ("Fuse", Fuse());
        yield return ("Down", Down());
        yield return ("LevelUp", LevelUp());
        yield return ("CoinFly", CoinFly());
        yield return ("Refuse", Refuse());
    }

    /// <summary>A drop that cannot be made here: two short, low, falling buzzes, a "no".</summary>
    private static float[] Refuse()
    {
        var b = Synth.Buffer(0.3f);
        Synth.Tone(b, 0f, 0.11f, 220f, 180f, 0.7f, attack: 0.004f, decay: 16f, harmonics: Pluck);
        Synth.Tone(b, 0.14f, 0.14f, 190f, 150f, 0.7f, attack: 0.004f, decay: 14f, harmonics: Pluck);
        return Synth.Normalize(b, 0.6f);
    }

    /// <summary>Two spheres becoming one: a bubbly upward pop with a bell on top.</summary>
    private static float[] Fuse()
    {
        var b = Synth.Buffer(0.35f);
        Synth.Tone(b, 0f, 0.12f, 420f, 880f, 0.7f, decay: 14f, harmonics: Soft);
        Synth.Tone(b, 0.05f, 0.3f, Synth.Note(84), Synth.Note(84), 0.35f, decay: 11f, harmonics: Bell);
        return Synth.Normalize(b, 0.8f);
    }

    /// <summary>A released sphere: a soft, low plop.</summary>
    private static float[] Down()
    {
        var b = Synth.Buffer(0.18f);
        Synth.Tone(b, 0f, 0.18f, 300f, 140f, 0.8f, attack: 0.003f, decay: 22f, harmonics: Soft);
        Synth.Noise(b, 0f, 0.05f, 0.25f, 60f, 7);
        return Synth.Normalize(b, 0.7f);
    }

    /// <summary>A level up: a rising major arpeggio ending on a held chord.</summary>
    private static float[] LevelUp()
    {
        var b = Synth.Buffer(1.1f);
        int[] notes = { 72, 76, 79, 84 };
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Synth.Note(notes[i]);
            Synth.Tone(b, i * 0.09f, 1.1f - i * 0.09f, f, f, 0.4f, decay: i == notes.Length - 1 ? 3.5f : 6f, harmonics: Bell);
        }
        Synth.Tone(b, 0.27f, 0.8f, Synth.Note(60), Synth.Note(60), 0.25f, attack: 0.02f, decay: 3f, harmonics: Soft);
        return Synth.Normalize(b, 0.8f);
    }

    /// <summary>Coins reaching the counter: a quick two-note chime with a shimmer.</summary>
    private static float[] CoinFly()
    {
        var b = Synth.Buffer(0.55f);
        Synth.Tone(b, 0f, 0.5f, Synth.Note(83), Synth.Note(83), 0.5f, decay: 9f, harmonics: Bell);
        Synth.Tone(b, 0.07f, 0.48f, Synth.Note(88), Synth.Note(88), 0.55f, decay: 6f, harmonics: Bell);
        Synth.Tone(b, 0.07f, 0.3f, Synth.Note(100), Synth.Note(100), 0.08f, decay: 12f);
        return Synth.Normalize(b, 0.75f);
    }

    /// <summary>
    /// A calm 16-beat loop at 96 bpm: soft pad chords, a plucked pentatonic melody and a light bass.
    /// Notes that ring past the end wrap round to the start, so the loop has no seam.
    /// </summary>
    private static float[] Background()
    {
        const float beat = 60f / 96f;
        const int bars = 4;
        var b = Synth.Buffer(bars * 4 * beat);
        int[][] chords = { new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 } };
        int[] bass = { 48, 45, 41, 43 };
        for (var bar = 0; bar < bars; bar++)
        {
            var t0 = bar * 4 * beat;
            foreach (var n in chords[bar])
                Synth.Tone(b, t0, 4.5f * beat, Synth.Note(n), Synth.Note(n), 0.09f, attack: 0.35f, decay: 0.7f, harmonics: Soft, wrap: true);
            Synth.Tone(b, t0, 1.8f * beat, Synth.Note(bass[bar]), Synth.Note(bass[bar]), 0.22f, attack: 0.01f, decay: 2.2f, harmonics: Soft, wrap: true);
            Synth.Tone(b, t0 + 2 * beat, 1.8f * beat, Synth.Note(bass[bar] + 7), Synth.Note(bass[bar] + 7), 0.16f, attack: 0.01f, decay: 2.4f, harmonics: Soft, wrap: true);
        }
        // Melody: (beat, midi note), C major pentatonic.
        (float at, int note)[] melody =
        {
            (0, 76), (1, 79), (1.5f, 81), (2, 79), (3, 76),
            (4, 72), (5, 76), (6, 74), (7, 72),
            (8, 69), (9, 72), (9.5f, 74), (10, 76), (11, 74),
            (12, 74), (13, 76), (13.5f, 79), (14, 74), (15, 67),
        };
        foreach (var (at, note) in melody)
        {
            var f = Synth.Note(note);
            Synth.Tone(b, at * beat, 1.6f * beat, f, f, 0.16f, attack: 0.004f, decay: 3.2f, harmonics: Pluck, wrap: true);
        }
        return Synth.Normalize(b, 0.55f);
    }
}
