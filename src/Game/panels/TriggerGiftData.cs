namespace FuseDrop.Panels;

/// <summary>One prize's sector: the rotation of its label and highlight, and the range of stop angles inside it.</summary>
public sealed class TriggerGiftData
{
    public Vector3 angle { get; set; }
    public int angleMin { get; set; }
    public int angleMax { get; set; }
}
