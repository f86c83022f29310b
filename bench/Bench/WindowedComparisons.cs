using FuseDrop.Boot;
using FuseDrop.Content;
using FuseDrop.Core;
using FuseDrop.Engine.Physics;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.Storage;

namespace FuseDrop.Bench;

/// <summary>
/// Whole windowed frames over a full board, against the cheapest plausible frame in the same window: our
/// game (input, fixed steps, every update, the 3D pass with the backdrop, the UI pass, the swap) with the
/// window opened as the game opens it (its anti-aliasing setting), against a bare Jitter world holding
/// copies of the same bodies, stepped the same way, whose balls are drawn as lit meshes with one line of
/// text. The board is filled until no sphere fits under the top line and frozen as play leaves it, so its
/// count holds. One iteration is one 1/60 s frame. Needs a display: run under xvfb-run.
/// </summary>
public static class WindowedComparisons
{
    private static readonly bool HasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public abstract class FullBoardFrame : Comparison
    {
        protected abstract int width { get; }
        protected abstract int height { get; }
        private OurWindow? _ours;

        public override string Name => _ours == null
            ? $"windowed frame {width}×{height}, full board"
            : $"windowed frame {width}×{height}, full board ({_ours.spheres} spheres, {_ours.samples} sample{(_ours.samples == 1 ? "" : "s")} a pixel, ours {_ours.drawCalls} draw calls)";

        public override string RatioName => $"windowed-{width}x{height}";
        public override string? SkipReason => HasDisplay ? null : "no display";
        public override int IterationsPerRound => 60;
        public override int Rounds => 15;
        public override string Unit => "frame";

        public override (IComparedCase ours, IComparedCase bare) CreateCases()
        {
            _ours = new OurWindow(width, height);
            return (_ours, new BareWindowFrame(() => PhysicsWorld.Current));
        }
    }

    public sealed class Portrait : FullBoardFrame
    {
        protected override int width => 540;
        protected override int height => 960;
    }

    public sealed class Landscape : FullBoardFrame
    {
        protected override int width => 1920;
        protected override int height => 1080;
    }

    /// <summary>The game in a window of its own: a headless host steps the frames, the window draws and shows them.</summary>
    internal sealed class OurWindow(int width, int height) : IComparedCase
    {
        // One window for all: the next comparison resizes it, so what the last one uploaded stays valid.
        private static WindowHost? _open;
        private HeadlessHost _host = null!;

        public WindowHost window { get; private set; } = null!;
        public int spheres { get; private set; }
        // Without multisampling the window draws one sample a pixel.
        public int samples => Math.Max(1, window.antiAliasing);
        public int drawCalls { get; private set; }

        public void Setup()
        {
            var data = Directory.CreateTempSubdirectory("fusedrop-bench-").FullName;
            DataStore.DataDirectory = data;
            if (_open == null)
            {
                _open = new WindowHost("FuseDrop bench", width, height) { antiAliasing = Multisampling.Choose() };
                _open.Open();
            }
            window = _open;
            Raylib_cs.Raylib.SetWindowSize(width, height);
            for (var i = 0; i < 10 && (Raylib_cs.Raylib.GetScreenWidth() != width || Raylib_cs.Raylib.GetScreenHeight() != height); i++) Raylib_cs.Raylib.PollInputEvents();
            _host = new HeadlessHost(width: width, height: height);
            DataStore.DataDirectory = data;
            File.WriteAllText(DataStore.PathOf("prefs.json"), PlayBenchmarks.ReturningPlayer);
            // Frames are timed as fast as they go.
            Raylib_cs.Raylib.SetTargetFPS(0);
            GameOptions.DeviceClassOverride = GameManager.DEVICE_LEVEL_MID;
            Engine.Clock.GameRandom.Seed(17);
            Backdrop.Register();
            GameScene.Register();
            _host.Load(GameScene.Name);
            _host.RunFrame();
            spheres = FullBoard.Fill(_host);
            for (var i = 0; i < 30; i++) RunIteration();
            drawCalls = RenderStats.drawCalls;
            Screenshots.TakeIfAsked(this, width, height);
        }

        public void BeginRound()
        {
        }

        public void RunIteration()
        {
            _host.RunFrame();
            window.DrawFrame();
        }
    }
}
