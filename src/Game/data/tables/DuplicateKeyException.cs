namespace FuseDrop.Data;

/// <summary>Two records of one table share a key.</summary>
public sealed class DuplicateKeyException(int key) : Exception($"duplicate key {key}")
{
    public int key { get; } = key;
}
