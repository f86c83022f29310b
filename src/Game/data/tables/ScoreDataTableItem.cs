namespace FuseDrop.Data;

/// <summary>One record of the score table.</summary>
public sealed class ScoreDataTableItem
{
    public int level { get; set; }

    public int num { get; set; }
}
