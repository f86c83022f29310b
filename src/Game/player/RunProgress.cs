namespace FuseDrop.Player;

/// <summary>
/// The counters of the run on a board, kept with that board so they are saved with it and come back after a
/// quit. The run tracker counts into it and clears it when the run ends.
/// </summary>
public sealed class RunProgress
{
    public int drops;
    public int fusions;
    /// <summary>Number name of the highest sphere the run has reached.</summary>
    public int highest;
    /// <summary>Seconds of play: game time while the board was the front panel and play was not paused.</summary>
    public double seconds;
    public int propsUsed;
    public int revives;
    /// <summary>Coins gained while the run was on.</summary>
    public int coins;
    /// <summary>The best score when the run began, so its end can tell a new record.</summary>
    public int bestBefore;

    public void Clear()
    {
        drops = fusions = highest = propsUsed = revives = coins = bestBefore = 0;
        seconds = 0;
    }
}
