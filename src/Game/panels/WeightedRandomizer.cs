namespace FuseDrop.Panels;

/// <summary>Entry point of the weighted draw: wraps a weight map.</summary>
public static class WeightedRandomizer
{
    public static WeightedRandomizer<T> From<T>(Dictionary<T, int> spawnRate) where T : notnull => new(spawnRate);
}
