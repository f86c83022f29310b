using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Bench;

/// <summary>Frames of the bare engine loop, empty and with many pending delayed calls.</summary>
public static class FrameBenchmarks
{
    public sealed class EmptyFrame : IBenchmark
    {
        private HeadlessHost _host = null!;
        public string Name => "empty frame";

        public void Setup()
        {
            _host = new HeadlessHost();
            new GameObject("root");
        }

        public void RunIteration() => _host.RunFrame();
    }

    public sealed class PendingDelayedCalls : IBenchmark
    {
        private HeadlessHost _host = null!;
        public string Name => "frame with 1000 pending delayed calls";

        public void Setup()
        {
            _host = new HeadlessHost();
            for (var i = 0; i < 1000; i++)
                new GameObject("timer " + i).AddComponent<Ticker>().Invoke(nameof(Ticker.Tick), 1e6f + i);
        }

        public void RunIteration() => _host.RunFrame();
    }

    private sealed class Ticker : Component
    {
        public void Tick() { }
    }
}
