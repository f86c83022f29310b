namespace FuseDrop.Engine.Input;

/// <summary>The held keys of one frame as bits, one per <see cref="Key"/>, so a frame's keyboard and gamepad are a single value to feed and record.</summary>
public static class KeyMask
{
    /// <summary>How many keys there are; every one has its bit below this.</summary>
    public static readonly int Count = Enum.GetValues<Key>().Length;

    public static UInt128 Bit(Key key) => UInt128.One << (int)key;

    public static bool Has(UInt128 mask, Key key) => (mask & Bit(key)) != UInt128.Zero;

    public static UInt128 With(UInt128 mask, Key key, bool held) => held ? mask | Bit(key) : mask & ~Bit(key);
}
