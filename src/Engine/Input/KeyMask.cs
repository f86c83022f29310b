namespace FuseDrop.Engine.Input;

/// <summary>The held keys of one frame as bits, one per <see cref="Key"/>, so a frame's keyboard is a single value to feed and record.</summary>
public static class KeyMask
{
    public static uint Bit(Key key) => 1u << (int)key;

    public static bool Has(uint mask, Key key) => (mask & Bit(key)) != 0;

    public static uint With(uint mask, Key key, bool held) => held ? mask | Bit(key) : mask & ~Bit(key);
}
