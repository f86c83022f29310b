using FuseDrop.Engine.Clock;

namespace FuseDrop.Panels;

/// <summary>
/// Draws one key with a chance proportional to its weight, from the game's seedable random source.
/// A key of weight 0 is never drawn while any weight is positive; when every weight is 0 the key sorted
/// last wins. Negative weights count as 0.
/// </summary>
public sealed class WeightedRandomizer<T> where T : notnull
{
    private static readonly Comparison<KeyValuePair<T, int>> ByWeight = static (a, b) => a.Value.CompareTo(b.Value);

    private readonly Dictionary<T, int> _weights;

    public WeightedRandomizer(Dictionary<T, int> weights) => _weights = weights;

    public T TakeOne()
    {
        if (_weights.Count == 0) throw new InvalidOperationException("A weighted draw needs at least one key.");
        var sorted = new List<KeyValuePair<T, int>>(_weights.Count);
        var total = 0L;
        foreach (var entry in _weights)
        {
            var weight = Math.Max(0, entry.Value);
            sorted.Add(new KeyValuePair<T, int>(entry.Key, weight));
            total += weight;
        }
        sorted.Sort(ByWeight);

        var r = total > 0 ? GameRandom.Range(0, (int)Math.Min(total, int.MaxValue)) : 0;
        var result = sorted[^1].Key;
        foreach (var entry in sorted)
        {
            if (r < entry.Value)
            {
                result = entry.Key;
                break;
            }
            r -= entry.Value;
        }
        return result;
    }
}
