namespace FuseDrop.Data;

/// <summary>One record of the prop table.</summary>
public sealed class PropDataTableItem
{
    public int id { get; set; }

    /// <summary>Display name.</summary>
    public string? name { get; set; }

    /// <summary>Texture path of the prop's icon.</summary>
    public string? shopIcon { get; set; }

    /// <summary>Bomb only: it clears spheres whose sphere id is 0 … this.</summary>
    public int activeSphereId { get; set; }
}
