namespace FuseDrop.Bench;

/// <summary>A benchmark: set up once, then run single iterations that the harness times and weighs.</summary>
public interface IBenchmark
{
    string Name { get; }
    void Setup();
    void RunIteration();

    /// <summary>Warm-up and timed iterations when this benchmark needs other counts than the harness's (slow iterations); null takes the harness's.</summary>
    (int warmup, int iterations)? Runs => null;
}
