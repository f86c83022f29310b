using FuseDrop.Boot;
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using FuseDrop.Content;
using FuseDrop.Core;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.Storage;
using FuseDrop.Play;
using Raylib_cs;

namespace FuseDrop.Bench;

/// <summary>
/// A windowed frame (step, 3D pass, UI pass, buffer swap) over a busy board: 100 spheres with their labels
/// in the container and the HUD on top. Needs a display (run it under xvfb-run); the frame rate is not
/// capped, so the figure is the CPU cost of a frame. The name reports the last frame's draw calls.
/// </summary>
public sealed class WindowedBusyFrame : IBenchmark
{
    private const int Spheres = 100;
    private static readonly bool HasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
    private HeadlessHost? _host;

    public string Name => !HasDisplay
        ? "Windowed frame, 100 spheres (skipped: no display)"
        : $"Windowed frame, 100 spheres ({RenderStats.drawCalls} draw calls: {RenderStats.meshDraws} meshes, {RenderStats.quadBatches} quad batches, {RenderStats.quads} quads{PassFigures()})";

    public (int warmup, int iterations)? Runs => (300, 1500);

    public void Setup()
    {
        if (!HasDisplay) return;
        _host = new HeadlessHost();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "FuseDrop bench");
        Raylib.SetTargetFPS(0);
        DataStore.DataDirectory = Directory.CreateTempSubdirectory("fusedrop-bench-").FullName;
        GameOptions.DeviceClassOverride = GameManager.DEVICE_LEVEL_MID;
        Engine.Clock.GameRandom.Seed(17);
        GameScene.Register();
        _host.Load(GameScene.Name);
        _host.RunFrame();
        var play = PlayManager.Instance;
        for (var i = 0; i < Spheres; i++)
        {
            var s = ObjectPool.Instance.GetSphere(1 + i * 5 % 6);
            s.transform.SetParent(play.sphereGroup.transform, worldPositionStays: true);
            s.RecoveryInit(new Vector3(-1.4f + i % 10 * 0.31f, -2.6f + i / 10 * 0.45f, 0f));
            play.AddGameSphere(s);
            s.Down();
        }
        _host.RunFrames(600);
    }

    public void RunIteration()
    {
        if (_host == null) return;
        _host.RunFrame();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RenderQueue.ClearColor);
        var wall = Stopwatch.GetTimestamp();
        var cpu = ThreadCpuNanoseconds();
        RenderQueue.DrawAll();
        _drawCpu += ThreadCpuNanoseconds() - cpu;
        _drawWall += Stopwatch.GetElapsedTime(wall).Ticks * 100;
        _frames++;
        Raylib.EndDrawing();
    }

    // The passes' time on the main thread: its CPU time (the game's work and the driver's share of it on
    // this thread) and the wall time, which also holds waits for the driver's rendering threads.
    private long _drawCpu, _drawWall, _frames;

    private string PassFigures() => _frames == 0 ? "" : $"; passes {_drawCpu / 1000.0 / _frames:F0} µs CPU, {_drawWall / 1000.0 / _frames:F0} µs wall";

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long seconds;
        public long nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private static long ThreadCpuNanoseconds()
    {
        const int threadCpuClock = 3;
        return ClockGetTime(threadCpuClock, out var t) == 0 ? t.seconds * 1_000_000_000 + t.nanoseconds : 0;
    }
}
