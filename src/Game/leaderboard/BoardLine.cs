namespace FuseDrop.Leaderboard;

/// <summary>One line of a day's board as the server sends it.</summary>
public sealed class BoardLine
{
    public int rank { get; set; }
    public string name { get; set; } = "";
    public long score { get; set; }
    public int highest { get; set; }
}
