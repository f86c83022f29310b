using System.Numerics;
using FuseDrop.Engine.Platform;
using FuseDrop.Play;

namespace FuseDrop.Bench;

/// <summary>The landing preview over a full board: the sweep and the placement of its ghost and ring, which it does once a frame.</summary>
public static class PreviewBenchmarks
{
    private const int Columns = 6;
    private const int Rows = 8;
    private const int Spheres = Columns * Rows;
    private const int AimSteps = 32;

    /// <summary>
    /// A game whose container is filled to below the held sphere: rows of 1s and 2s, frozen in place the way
    /// the game freezes a pile that has come to rest (still solid, no fusing).
    /// </summary>
    private static HeadlessHost FullBoard()
    {
        var host = PlayBenchmarks.StartGame();
        const float spacing = 0.48f;
        for (var row = 0; row < Rows; row++)
        for (var column = 0; column < Columns; column++)
        {
            var at = new Vector3((column - (Columns - 1) * 0.5f) * spacing, -2.64f + row * spacing, 0f);
            PlayBenchmarks.PlaceSphere(1 + (row + column) % 2, at);
        }
        foreach (var s in PlayManager.Instance.GetGameSphere()) s.CloseCollider();
        host.RunFrames(120);
        return host;
    }

    /// <summary>Where the held sphere is aimed at in iteration <paramref name="i"/>: across the container and back.</summary>
    private static void Aim(SphereBase held, int i)
    {
        var step = i % (2 * AimSteps);
        var t = (step < AimSteps ? step : 2 * AimSteps - step) / (float)AimSteps;
        held.Move(held.minX + (held.maxX - held.minX) * t - held.transform.position.X);
    }

    /// <summary>
    /// One placement of the ghost and ring: while aiming (the held sphere a step further along each time, so
    /// every refresh sweeps again), or over a still board (nothing moved, so the sweep is skipped).
    /// </summary>
    public abstract class Refresh(bool aiming) : IBenchmark
    {
        private int _i;

        public string Name => $"Landing preview, {Spheres} spheres, {(aiming ? "aiming" : "still")}, one refresh";

        // Long enough a warm-up for the runtime to compile the sweep fully, as it is in a game played for a while.
        public (int warmup, int iterations)? Runs => (20000, 20000);

        public void Setup()
        {
            FullBoard();
            LandingPreview.Instance.Refresh();
            if (!LandingPreview.Instance.isShown) throw new InvalidOperationException("The preview does not show over the board.");
        }

        public void RunIteration()
        {
            if (aiming) Aim(PlayManager.Instance.sphereTmp!, ++_i);
            LandingPreview.Instance.Refresh();
        }
    }

    public sealed class RefreshWhileAiming() : Refresh(true);

    public sealed class RefreshOverAStillBoard() : Refresh(false);
}
