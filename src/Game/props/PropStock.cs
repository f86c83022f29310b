namespace FuseDrop.Props;

/// <summary>
/// Props a board deals itself, apart from the player's own: the daily board gives every player the same few
/// for each run. Counted by prop id (the prop table's key). Main thread.
/// </summary>
public sealed class PropStock
{
    private readonly int[] _counts = new int[2];

    /// <summary>Held props of <paramref name="propId"/>; 0 for an id the stock does not keep.</summary>
    public int Count(int propId) => (uint)propId < (uint)_counts.Length ? _counts[propId] : 0;

    public void Set(int propId, int count)
    {
        if ((uint)propId < (uint)_counts.Length) _counts[propId] = Math.Max(0, count);
    }

    /// <summary>Takes one prop of <paramref name="propId"/>; false when none is left.</summary>
    public bool Take(int propId)
    {
        if (Count(propId) <= 0) return false;
        _counts[propId]--;
        return true;
    }
}
