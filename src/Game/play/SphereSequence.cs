namespace FuseDrop.Play;

/// <summary>
/// A repeatable run of choices from a 64-bit seed (SplitMix64), spelled out here so every machine and runtime
/// deals the same numbers from the same seed. The position is the count of draws, so a saved run can come back to it.
/// </summary>
public sealed class SphereSequence
{
    private readonly ulong _seed;
    private ulong _state;

    public SphereSequence(ulong seed)
    {
        _seed = seed;
        _state = seed;
    }

    /// <summary>The sequence of a calendar day: the same for everyone on that date, different from the day before.</summary>
    public static SphereSequence ForDate(DateOnly date)
        => new(Mix((ulong)(date.Year * 10000 + date.Month * 100 + date.Day) ^ 0xDA11_B0A2_D5EE_D000UL));

    /// <summary>Draws taken since the start.</summary>
    public int draws { get; private set; }

    /// <summary>A whole number in [0, <paramref name="count"/>); 0 when the range is empty.</summary>
    public int Next(int count)
    {
        draws++;
        _state += 0x9E37_79B9_7F4A_7C15UL;
        var value = Mix(_state);
        return count <= 1 ? 0 : (int)(((value >> 32) * (ulong)count) >> 32);
    }

    /// <summary>Back to the start, then forward past <paramref name="draws"/> draws.</summary>
    public void Rewind(int draws = 0)
    {
        _state = _seed;
        this.draws = 0;
        while (this.draws < draws) Next(1);
    }

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58_476D_1CE4_E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D0_49BB_1331_11EBUL;
        return z ^ (z >> 31);
    }
}
