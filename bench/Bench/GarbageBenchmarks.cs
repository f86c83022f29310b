using FuseDrop.Boot;
using FuseDrop.Content;
using FuseDrop.Core;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Storage;
using FuseDrop.Play;

namespace FuseDrop.Bench;

/// <summary>
/// Steady autoplay with ads that always fill: drops, fusions, level-ups, level passes and ad shows, one frame
/// an iteration after a long warm-up. The name reports the allocating frames and the worst frame and fusion.
/// </summary>
public sealed class AutoplayGarbage : IBenchmark
{
    private HeadlessHost _host = null!;
    private AutoPlayer _player = null!;
    private int _frames, _allocatingFrames, _fusions, _allocatingFusions;
    private long _worstFrame, _worstFusion;
    // Bytes of every measured frame and fusion, made room for before the clock starts.
    private readonly List<long> _frameBytes = new(40000), _fusionBytes = new(4000);

    public string Name => _frames == 0
        ? "Autoplay frame, ads filling"
        : $"Autoplay frame, ads filling ({_allocatingFrames} of {_frames} frames and {_allocatingFusions} of {_fusions} fusions allocate; " +
          $"p99 {P99(_frameBytes)} B a frame, {P99(_fusionBytes)} B a fusion; worst {_worstFrame} B, fusion {_worstFusion} B)";

    private static long P99(List<long> bytes)
    {
        if (bytes.Count == 0) return 0;
        var sorted = bytes.Order().ToList();
        return sorted[(int)Math.Ceiling(sorted.Count * 0.99) - 1];
    }

    public (int warmup, int iterations)? Runs => (6000, 30000);

    public void Setup()
    {
        _host = new HeadlessHost();
        DataStore.DataDirectory = Directory.CreateTempSubdirectory("fusedrop-bench-").FullName;
        GameOptions.DeviceClassOverride = GameManager.DEVICE_LEVEL_MID;
        GameOptions.AdsMode = "fill";
        Engine.Clock.GameRandom.Seed(3);
        GameScene.Register();
        _host.Load(GameScene.Name);
        _host.RunFrame();
        _player = AutoPlayer.Attach(_host.input);
    }

    public void RunIteration()
    {
        var fusions = _player.fusions;
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.RunFrame();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // The warm-up's frames are not counted: the harness runs them before it starts the clock.
        if (_player.frames <= Runs!.Value.warmup + 1) return;
        _frames++;
        _frameBytes.Add(bytes);
        if (bytes > 0) _allocatingFrames++;
        _worstFrame = Math.Max(_worstFrame, bytes);
        if (_player.fusions == fusions) return;
        _fusions++;
        _fusionBytes.Add(bytes);
        if (bytes > 0) _allocatingFusions++;
        _worstFusion = Math.Max(_worstFusion, bytes);
    }
}
