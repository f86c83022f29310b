namespace FuseDrop.Data;

/// <summary>One record of the daily sign-in table.</summary>
public sealed class SiginInDataTableItem
{
    public int id { get; set; }

    /// <summary>Coins paid for that day.</summary>
    public int coins { get; set; }
}
