namespace FuseDrop.Data;

/// <summary>One record of the sphere table, one record per sphere look.</summary>
public sealed class SphereDataTableItem
{
    public int id { get; set; }

    /// <summary>Number name: 1 shows "2", 2 shows "4", …</summary>
    public int name { get; set; }

    public int nextName { get; set; }

    /// <summary>Template path of the sphere object.</summary>
    public string? resourcesPath { get; set; }

    /// <summary>Coins the award panel offers.</summary>
    public int coin { get; set; }

    /// <summary>Score for fusing away a level-pass sphere of this id.</summary>
    public int score { get; set; }

    /// <summary>This number may be spawned as the next drop.</summary>
    public bool isBron { get; set; }

    /// <summary>Uniform scale of the sphere object.</summary>
    public float scale { get; set; }

    public float wzscale { get; set; }
}
