namespace FuseDrop.Stats;

/// <summary>Sums over every run ever recorded, kept apart from the runs so trimming old runs loses none of it.</summary>
public sealed class RunTotals
{
    public int runs;
    public long bestScore;
    public int highestSphere;
    public long fusions;
    public long drops;
    public double seconds;
    public long propsUsed;
    public long revives;

    internal RunTotals Copy() => (RunTotals)MemberwiseClone();

    internal void Add(RunRecord run)
    {
        runs++;
        bestScore = Math.Max(bestScore, run.score);
        highestSphere = Math.Max(highestSphere, run.highest);
        fusions += run.fusions;
        drops += run.drops;
        seconds += run.seconds;
        propsUsed += run.propsUsed;
        revives += run.revives;
    }
}
