using FuseDrop.Engine.Platform;

namespace FuseDrop.Engine.Clock;

/// <summary>The one random source of the game, seedable so runs and tests repeat exactly.</summary>
public static class GameRandom
{
    private static Random _random = new();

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
        _random = new Random();
    }

    /// <summary>A whole number in [min, max); answers min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A number in [min, max].</summary>
    public static float Range(float minInclusive, float maxInclusive)
        => minInclusive + (float)_random.NextDouble() * (maxInclusive - minInclusive);

    /// <summary>A number in [0, 1).</summary>
    public static double NextDouble() => _random.NextDouble();

    public static float value => (float)_random.NextDouble();
}
