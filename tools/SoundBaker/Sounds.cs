namespace FuseDrop.Tools.SoundBaker;

/// <summary>The game's short sounds, mono at <see cref="Synth.Rate"/>.</summary>
public static class Sounds
{
    /// <summary>Fusion sounds baked, one per number a fusion makes from the 4 on; larger numbers use the last.</summary>
    public const int FUSE_SOUNDS = 12;

    private static readonly (float, float)[] Bell = { (1f, 1f), (2f, 0.35f), (3f, 0.12f), (4.2f, 0.05f) };
    private static readonly (float, float)[] Soft = { (1f, 1f), (2f, 0.15f) };
    private static readonly (float, float)[] Pluck = { (1f, 1f), (2f, 0.4f), (3f, 0.2f), (5f, 0.05f) };
    private static readonly (float, float)[] Wood = { (1f, 1f), (2.76f, 0.3f), (5.4f, 0.1f) };

    // C major pentatonic steps above the fusion's lowest note, one per number.
    private static readonly int[] FuseSteps = { 0, 2, 4, 7, 9, 12, 14, 16, 19, 21, 24, 26 };

    public static IEnumerable<(string name, float[] samples)> All()
    {
        for (var n = 1; n <= FUSE_SOUNDS; n++) yield return ("Fuse" + n, Fuse(n));
        yield return ("Down", Down());
        yield return ("Land", Land());
        yield return ("Click", Click());
        yield return ("Refuse", Refuse());
        yield return ("LevelUp", LevelUp());
        yield return ("Record", Record());
        yield return ("Results", Results());
        yield return ("Coin", Coin());
        yield return ("CoinFly", CoinFly());
    }

    /// <summary>
    /// Two spheres becoming one: a bubbly upward pop and a bell, higher for each larger number, and heavier: a
    /// deeper body under it, a thump from 32 on, and a longer ring.
    /// </summary>
    private static float[] Fuse(int number)
    {
        var weight = (number - 1) / (float)(FUSE_SOUNDS - 1);
        var note = 67 + FuseSteps[number - 1];
        var f = Synth.Note(note);
        var b = Synth.Buffer(0.32f + 0.35f * weight);
        Synth.Tone(b, 0f, 0.12f, f * 0.5f, f, 0.6f, decay: 14f, harmonics: Soft);
        Synth.Tone(b, 0.04f, b.Length / (float)Synth.Rate - 0.04f, f * 2f, f * 2f, 0.3f, decay: 11f - 6f * weight, harmonics: Bell);
        Synth.Tone(b, 0f, 0.25f + 0.3f * weight, Synth.Note(note - 24), Synth.Note(note - 26), 0.15f + 0.55f * weight, attack: 0.004f, decay: 9f - 4f * weight, harmonics: Soft);
        if (number >= 5) Synth.Noise(b, 0f, 0.08f, 0.15f + 0.35f * weight, 40f, 11 + number, smooth: 0.9f);
        return Synth.Normalize(b, 0.45f + 0.4f * weight);
    }

    /// <summary>A drop that cannot be made here: two short, low, falling buzzes, a "no".</summary>
    private static float[] Refuse()
    {
        var b = Synth.Buffer(0.3f);
        Synth.Tone(b, 0f, 0.11f, 220f, 180f, 0.7f, attack: 0.004f, decay: 16f, harmonics: Pluck);
        Synth.Tone(b, 0.14f, 0.14f, 190f, 150f, 0.7f, attack: 0.004f, decay: 14f, harmonics: Pluck);
        return Synth.Normalize(b, 0.6f);
    }

    /// <summary>A released sphere: a soft, low plop.</summary>
    private static float[] Down()
    {
        var b = Synth.Buffer(0.18f);
        Synth.Tone(b, 0f, 0.18f, 300f, 140f, 0.8f, attack: 0.003f, decay: 22f, harmonics: Soft);
        Synth.Noise(b, 0f, 0.05f, 0.25f, 60f, 7);
        return Synth.Normalize(b, 0.7f);
    }

    /// <summary>A dropped sphere landing on the pile or the floor: a short, dull knock of wood.</summary>
    private static float[] Land()
    {
        var b = Synth.Buffer(0.16f);
        Synth.Tone(b, 0f, 0.16f, 180f, 120f, 0.7f, attack: 0.002f, decay: 30f, harmonics: Wood);
        Synth.Noise(b, 0f, 0.03f, 0.5f, 120f, 3, smooth: 0.6f);
        return Synth.Normalize(b, 0.55f);
    }

    /// <summary>A UI button pressed: a tiny, bright tock.</summary>
    private static float[] Click()
    {
        var b = Synth.Buffer(0.06f);
        Synth.Tone(b, 0f, 0.06f, 1900f, 1500f, 0.6f, attack: 0.001f, decay: 70f, harmonics: Wood);
        Synth.Noise(b, 0f, 0.012f, 0.3f, 300f, 5, smooth: 0.3f);
        return Synth.Normalize(b, 0.45f);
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

    /// <summary>A new best score: a bright three-note call up a fourth and a fifth, with a shimmer over the last.</summary>
    private static float[] Record()
    {
        var b = Synth.Buffer(1.0f);
        (float at, int note)[] call = { (0f, 79), (0.12f, 84), (0.24f, 91) };
        foreach (var (at, note) in call)
            Synth.Tone(b, at, 1.0f - at, Synth.Note(note), Synth.Note(note), 0.4f, decay: note == 91 ? 3f : 7f, harmonics: Pluck);
        for (var i = 0; i < 6; i++) Synth.Tone(b, 0.3f + i * 0.05f, 0.4f, Synth.Note(96 + i % 3 * 4), Synth.Note(96 + i % 3 * 4), 0.08f, decay: 9f, harmonics: Bell);
        return Synth.Normalize(b, 0.75f);
    }

    /// <summary>The results screen: a calm falling phrase that comes to rest on the home chord.</summary>
    private static float[] Results()
    {
        var b = Synth.Buffer(1.4f);
        int[] notes = { 76, 74, 72, 67 };
        for (var i = 0; i < notes.Length; i++)
            Synth.Tone(b, i * 0.16f, 1.4f - i * 0.16f, Synth.Note(notes[i]), Synth.Note(notes[i]), 0.35f, decay: i == notes.Length - 1 ? 2.5f : 5f, harmonics: Bell);
        foreach (var n in new[] { 48, 55, 64 })
            Synth.Tone(b, 0.48f, 0.9f, Synth.Note(n), Synth.Note(n), 0.18f, attack: 0.05f, decay: 2.5f, harmonics: Soft);
        return Synth.Normalize(b, 0.7f);
    }

    /// <summary>One coin paid: a single quick, high ding.</summary>
    private static float[] Coin()
    {
        var b = Synth.Buffer(0.35f);
        Synth.Tone(b, 0f, 0.35f, Synth.Note(88), Synth.Note(88), 0.5f, attack: 0.002f, decay: 10f, harmonics: Bell);
        Synth.Tone(b, 0.04f, 0.3f, Synth.Note(95), Synth.Note(95), 0.3f, attack: 0.002f, decay: 12f, harmonics: Bell);
        return Synth.Normalize(b, 0.65f);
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
}
