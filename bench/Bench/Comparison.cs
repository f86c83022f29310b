namespace FuseDrop.Bench;

/// <summary>
/// Our code against a bare reference doing the same work, timed in alternating rounds in one process
/// by <see cref="Interleaved"/>; the ratio of the medians is printed as <c>ratio {RatioName} {value}</c>.
/// </summary>
public abstract class Comparison
{
    public abstract string Name { get; }
    public abstract string RatioName { get; }
    public virtual int WarmupRounds => 3;
    public virtual int Rounds => 15;
    public abstract int IterationsPerRound { get; }

    /// <summary>Why this comparison cannot run here (no display, say); null when it can.</summary>
    public virtual string? SkipReason => null;

    /// <summary>What one iteration is, for the printed unit (for example "0.1 s of play").</summary>
    public virtual string Unit => "iteration";

    /// <summary>Builds both sides; the bare side may copy what ours set up.</summary>
    public abstract (IComparedCase ours, IComparedCase bare) CreateCases();
}
