namespace FuseDrop.Bench;

/// <summary>A benchmark: set up once, then run single iterations that the harness times and weighs.</summary>
public interface IBenchmark
{
    string Name { get; }
    void Setup();
    void RunIteration();
}
