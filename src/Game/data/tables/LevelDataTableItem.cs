namespace FuseDrop.Data;

/// <summary>One record of the level table.</summary>
public sealed class LevelDataTableItem
{
    /// <summary>Player level (key).</summary>
    public int level { get; set; }

    /// <summary>Base fusion count of the level.</summary>
    public int num { get; set; }
}
