using FuseDrop.Boot;
using FuseDrop.Content;
using FuseDrop.Core;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Storage;
using FuseDrop.Play;

namespace FuseDrop.Bench;

/// <summary>
/// One start of the game without a window, in this process: a fresh engine and an empty data directory
/// (a first start), the loading screen, until the game scene's first frame of play has spawned the held sphere.
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    private const int MaxFrames = 1000;
    private string _dataRoot = "";
    private int _start;

    public string Name => "Start-up to the first play frame (per start)";

    // A start takes a good part of a second, so a few make the figure.
    public (int warmup, int iterations)? Runs => (2, 10);

    public void Setup() => _dataRoot = Directory.CreateTempSubdirectory("fusedrop-bench-start-").FullName;

    public void RunIteration()
    {
        var host = new HeadlessHost();
        DataStore.DataDirectory = Path.Combine(_dataRoot, (_start++).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Directory.CreateDirectory(DataStore.DataDirectory);
        GameScene.Register();
        LoadingScene.Register();
        host.Load(LoadingScene.Name);
        while (!Playing())
        {
            if (host.framesRun >= MaxFrames) throw new InvalidOperationException($"no play frame after {MaxFrames} frames");
            host.RunFrame();
        }
        host.Quit();
        EngineRuntime.Reset();
    }

    private static bool Playing()
        => GameManager.Instance is { destroyed: false } && PlayManager.Instance.sphereTmp != null;
}
