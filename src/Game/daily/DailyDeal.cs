namespace FuseDrop.Daily;

/// <summary>
/// Where the daily board's dealing stands: draws taken from its date's sequence, the sphere its next spawn holds and
/// the one shown after it (indices into the spawnable numbers; -1 where the spawn deals afresh).
/// </summary>
public readonly record struct DailyDeal(int draws, int held, int next)
{
    public static readonly DailyDeal Fresh = new(0, -1, -1);
}
