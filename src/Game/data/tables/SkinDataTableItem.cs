namespace FuseDrop.Data;

/// <summary>One record of the background-skin table.</summary>
public sealed class SkinDataTableItem
{
    public int num { get; set; }

    /// <summary>Texture path of the shop icon.</summary>
    public string? icon { get; set; }

    /// <summary>Texture put on the container's front face.</summary>
    public string? mian { get; set; }

    public string? kuang { get; set; }

    public string? di { get; set; }

    /// <summary>Owned by a fresh profile.</summary>
    public bool isGet { get; set; }

    /// <summary>Selected by a fresh profile.</summary>
    public bool isSelect { get; set; }
}
