namespace FuseDrop.Leaderboard;

/// <summary>What the server answers a run, a day's board or the player's place (the members each answer has).</summary>
public sealed class ServerAnswer
{
    public string? status { get; set; }
    public string? reason { get; set; }
    public string? message { get; set; }
    public int? rank { get; set; }
    public long? score { get; set; }
    public long? entries { get; set; }
    public BoardLine? entry { get; set; }
    public List<BoardLine>? top { get; set; }
    public string? submission { get; set; }
}
