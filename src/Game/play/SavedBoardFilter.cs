namespace FuseDrop.Play;

/// <summary>
/// Decides which saved spheres go back on the board: only where a sphere can be (inside the container, on
/// its plane or on the way there from a level pass's fly-away, not sunk into one already put back) and never
/// more than the container can hold, so an edited or damaged save can neither flood the physics nor make
/// start-up slower the bigger it is.
/// </summary>
internal sealed class SavedBoardFilter
{
    // Circles packed as tightly as they go fill this share of a plane.
    private const float HexagonalPacking = 0.9069f;
    // How many records are looked at, per sphere the container can hold, before the rest are left alone.
    private const int RecordsPerPlace = 4;

    private readonly List<Vector3> _kept = new();
    private float _left, _right, _floor, _top, _lowZ, _highZ, _minGap;

    /// <summary>How many of the smallest spheres fit in the container, packed as tightly as circles go.</summary>
    public int capacity { get; private set; }

    public int recordLimit => capacity * RecordsPerPlace;

    public bool full => _kept.Count >= capacity;

    /// <param name="lowZ">Lowest z a saved sphere may have: the far end of a fly-away it was saved in.</param>
    /// <param name="highZ">Highest z: the container's depth behind its plane.</param>
    public void Begin(float left, float right, float floor, float top, float lowZ, float highZ, float smallestRadius)
    {
        (_left, _right, _floor, _top, _lowZ, _highZ) = (left, right, floor, top, lowZ, highZ);
        // Two spheres closer than this overlap by more than half their size: not a resting board.
        _minGap = smallestRadius;
        var area = Math.Max(0f, right - left) * Math.Max(0f, top - floor);
        capacity = smallestRadius > 0f ? (int)(area * HexagonalPacking / (MathF.PI * smallestRadius * smallestRadius)) : 0;
        _kept.Clear();
    }

    /// <summary>True (and the place is taken) when a sphere may be put back at <paramref name="pos"/>; NaN is nowhere.</summary>
    public bool Admit(Vector3 pos)
    {
        if (full || !(pos.X >= _left && pos.X <= _right && pos.Y >= _floor && pos.Y <= _top && pos.Z >= _lowZ && pos.Z <= _highZ)) return false;
        var gap2 = _minGap * _minGap;
        foreach (var other in _kept)
            if (Vector2.DistanceSquared(new Vector2(pos.X, pos.Y), new Vector2(other.X, other.Y)) < gap2) return false;
        _kept.Add(pos);
        return true;
    }
}
