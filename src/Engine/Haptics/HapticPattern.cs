namespace FuseDrop.Engine.Haptics;

/// <summary>A stored vibration: steps of a duration (seconds) at an amplitude (0…1); amplitude 0 is a pause.</summary>
public sealed class HapticPattern
{
    public HapticPattern(string name, float[] durations, float[] amplitudes)
    {
        if (durations.Length != amplitudes.Length)
            throw new ArgumentException("A pattern needs one amplitude per duration.", nameof(amplitudes));
        for (var i = 0; i < durations.Length; i++)
        {
            if (durations[i] < 0f) throw new ArgumentOutOfRangeException(nameof(durations), "Durations cannot be negative.");
            if (amplitudes[i] is < 0f or > 1f) throw new ArgumentOutOfRangeException(nameof(amplitudes), "Amplitudes run from 0 to 1.");
        }
        this.name = name;
        this.durations = durations;
        this.amplitudes = amplitudes;
        var total = 0f;
        foreach (var d in durations) total += d;
        duration = total;
    }

    public string name { get; }
    public IReadOnlyList<float> durations { get; }
    public IReadOnlyList<float> amplitudes { get; }

    /// <summary>Total length in seconds.</summary>
    public float duration { get; }

    public override string ToString() => name;
}
