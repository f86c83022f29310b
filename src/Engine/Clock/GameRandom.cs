using FuseDrop.Engine.Platform;

namespace FuseDrop.Engine.Clock;

/// <summary>The one random source of the game, seedable so runs and tests repeat exactly.</summary>
public static class GameRandom
{
#pragma warning disable RS0030 // an unseeded game draws from a fresh source
    private static Random _random = new();
#pragma warning restore RS0030

    public static int? seed { get; private set; }

    public static void Seed(int value)
    {
        seed = value;
        _random = new Random(value);
    }

    static GameRandom() => EngineRuntime.Register(Unseed);

    public static void Unseed()
    {
        seed = null;
#pragma warning disable RS0030 // an unseeded game draws from a fresh source
        _random = new Random();
#pragma warning restore RS0030
    }

    /// <summary>
    /// A source of its own for a part whose draws must not use up the game's numbers: seeded from the game's
    /// seed and <paramref name="salt"/> when the game is seeded, fresh otherwise.
    /// </summary>
    public static Random Separate(int salt = 0)
    {
#pragma warning disable RS0030 // an unseeded game draws from a fresh source
        return seed is { } s ? new Random(s ^ salt) : new Random();
#pragma warning restore RS0030
    }

    /// <summary>A seed for a run that was given none, to note where the run must say which one it used.</summary>
#pragma warning disable RS0030 // picks the seed itself, before the game draws anything
    public static int NewSeed() => Random.Shared.Next();
#pragma warning restore RS0030

    /// <summary>A whole number in [min, max); answers min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A number in [min, max].</summary>
    public static float Range(float minInclusive, float maxInclusive)
        => minInclusive + (float)_random.NextDouble() * (maxInclusive - minInclusive);
}
