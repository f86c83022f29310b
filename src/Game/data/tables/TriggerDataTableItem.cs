namespace FuseDrop.Data;

/// <summary>One record of the lucky-wheel prizes.</summary>
public sealed class TriggerDataTableItem
{
    public int id { get; set; }

    /// <summary>Coins won.</summary>
    public int num { get; set; }

    /// <summary>The prize of the very first spin.</summary>
    public bool isFirsTrigger { get; set; }

    /// <summary>Weight in an ordinary spin.</summary>
    public int triggerNum { get; set; }

    /// <summary>Weight in a video spin.</summary>
    public int videoTriggerNum { get; set; }

    /// <summary>Sprite atlas of the prize picture.</summary>
    public string? atlasPath { get; set; }

    /// <summary>Sprite name in that atlas.</summary>
    public string? icon { get; set; }
}
