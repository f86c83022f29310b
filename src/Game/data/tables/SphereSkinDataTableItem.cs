namespace FuseDrop.Data;

/// <summary>One record of the sphere-skin table.</summary>
public sealed class SphereSkinDataTableItem
{
    public int id { get; set; }

    /// <summary>Model is resourcesPath + name, icon is icon + name.</summary>
    public string? name { get; set; }

    /// <summary>Icon path prefix.</summary>
    public string? icon { get; set; }

    /// <summary>Model path prefix.</summary>
    public string? resourcesPath { get; set; }

    /// <summary>Owned by a fresh profile.</summary>
    public bool isGet { get; set; }

    /// <summary>Selected by a fresh profile.</summary>
    public bool isSelect { get; set; }

    /// <summary>Spheres wearing it show their number.</summary>
    public bool isShowName { get; set; }

    /// <summary>0 coins, 1 rewarded video, 2 gift box.</summary>
    public int unlockType { get; set; }
}
