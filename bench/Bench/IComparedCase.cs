namespace FuseDrop.Bench;

/// <summary>One side of a <see cref="Comparison"/>: set up once, then timed rounds of iterations.</summary>
public interface IComparedCase
{
    void Setup();

    /// <summary>Untimed, before each round: put the board back where a round starts, if it needs that.</summary>
    void BeginRound();

    void RunIteration();
}
