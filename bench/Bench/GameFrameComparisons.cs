using System.Numerics;
using FuseDrop.Engine.Input;
using FuseDrop.Engine.Physics;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Tweening;
using FuseDrop.Play;

namespace FuseDrop.Bench;

/// <summary>
/// Whole headless game frames (input, fixed steps, every game update, tweens, UI) over the real game scene
/// with 150 spheres placed on the board through the pool, against a bare Jitter world holding copies of the
/// same bodies. One iteration is 0.1 s of play: six 1/60 s frames ours, five 0.02 s steps bare.
/// </summary>
public static class GameFrameComparisons
{
    /// <summary>The board is placed again every round (a restore: pop-in and turn), then settles with fusions on.</summary>
    public sealed class Settling : Comparison
    {
        public override string Name => "game frame, 150 spheres settling, fusions on";
        public override string RatioName => "frame-settling";
        public override int IterationsPerRound => 30;
        public override string Unit => "0.1 s of play";

        public override (IComparedCase ours, IComparedCase bare) CreateCases()
        {
            var ours = new OurGame(settled: false);
            return (ours, new BareMirror(() => PhysicsWorld.Current, BareMirror.RoundStart.Rebuild));
        }
    }

    /// <summary>
    /// The board after it has fused what it would and come to rest, topped up to 150 spheres, with play running
    /// the way a player waits over it: the panels its fusions brought up are closed and the guide is put away.
    /// </summary>
    public class Settled : Comparison
    {
        protected virtual bool playOn => true;
        public override string Name => playOn ? "game frame, 150 spheres at rest" : "game frame, 150 spheres at rest, level-up panel up";
        public override string RatioName => playOn ? "frame-settled" : "frame-settled-panel";
        public override int IterationsPerRound => 400;
        public override int Rounds => 21;
        public override string Unit => "0.1 s of play";

        public override (IComparedCase ours, IComparedCase bare) CreateCases()
        {
            var ours = new OurGame(settled: true, playOn);
            return (ours, new BareMirror(() => PhysicsWorld.Current, BareMirror.RoundStart.Continue, settleSteps: 500));
        }
    }

    /// <summary>The same pile left as the fusions leave it: play paused under the level-up panel, the guide's hand swinging.</summary>
    public sealed class SettledUnderPanel : Settled
    {
        protected override bool playOn => false;
    }

    private sealed class OurGame(bool settled, bool playOn = false) : IComparedCase
    {
        private HeadlessHost _host = null!;
        private int _rounds;

        public void Setup()
        {
            _host = PlayBenchmarks.StartGame();
            Place(0);
            if (!settled) return;
            var board = PlayManager.Instance.GetGameSphere();
            _host.RunFrames(1200);
            // Fusions thin the board as it settles; more spheres drop on top until 150 lie at rest.
            for (var tries = 0; tries < 6 && board.Count < BenchBoard.Spheres; tries++)
            {
                Place(board.Count);
                _host.RunFrames(1200);
            }
            if (playOn) PlayOn();
            Console.WriteLine($"  (ours at rest: {board.Count} spheres on the board, play {(PlayManager.Instance.isGame ? "running" : "paused")})");
        }

        // A player who built this pile is past the panels its fusions brought up (a level-up pauses play) and
        // has aimed before, which puts away the how-to-play guide: back closes the panels, a nudge aims.
        private void PlayOn()
        {
            for (var i = 0; i < 8 && !PlayManager.Instance.isGame; i++)
            {
                _host.input.SetBack(true);
                _host.RunFrames(2);
                _host.input.SetBack(false);
                _host.RunFrames(90);
            }
            _host.input.SetKey(Key.Right, true);
            _host.RunFrames(3);
            _host.input.SetKey(Key.Right, false);
            _host.RunFrames(120);
        }

        public void BeginRound()
        {
            if (settled) return;
            var board = PlayManager.Instance.GetGameSphere();
            if (++_rounds == 2) Console.WriteLine($"  (a round of ours fuses the board from {BenchBoard.Spheres} down to {board.Count} spheres)");
            while (board.Count > 0) board[^1].SphereDestroy();
            Place(0);
        }

        public void RunIteration() => _host.RunFrames(6);

        // Places the layout's spheres from index `from` on (the top rows) the way a saved board comes back,
        // but dropped at their own size: a restore's pop-in and turn would start the pile inside itself.
        private static void Place(int from)
        {
            var play = PlayManager.Instance;
            for (var i = from; i < BenchBoard.Spheres; i++)
            {
                var s = ObjectPool.Instance.GetSphere(BenchBoard.Number(i));
                var t = s.transform;
                var scale = t.localScale;
                t.SetParent(play.sphereGroup.transform, worldPositionStays: true);
                s.RecoveryInit(BenchBoard.Position(i));
                t.KillTweens();
                t.localScale = scale;
                t.rotation = Quaternion.Identity;
                play.AddGameSphere(s);
                s.Down();
            }
        }
    }
}
