using System.Numerics;
using FuseDrop.Engine.Input;
using FuseDrop.Engine.Physics;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Tweening;
using FuseDrop.Play;

namespace FuseDrop.Bench;

/// <summary>
/// Whole headless game frames (input, fixed steps, every game update, tweens, UI) over the real game scene
/// with the board's spheres placed through the pool, against a bare Jitter world holding copies of the same
/// bodies. Neither side fuses (each of our spheres is marked as already starting a fusion), so both hold the
/// same bodies. One iteration is 0.1 s of play: six 1/60 s frames ours, five 0.02 s steps bare.
/// </summary>
public static class GameFrameComparisons
{
    /// <summary>The board is placed again every round and settles.</summary>
    public sealed class Settling : Comparison
    {
        public override string Name => $"game frame, {BenchBoard.Spheres} spheres settling";
        public override string RatioName => "frame-settling";
        public override int IterationsPerRound => 30;
        public override string Unit => "0.1 s of play";

        public override (IComparedCase ours, IComparedCase bare) CreateCases()
            => (new OurGame(Pile.Settling), new BareMirror(() => PhysicsWorld.Current, BareMirror.RoundStart.Rebuild));
    }

    /// <summary>
    /// The board come to rest with play running the way a player waits over it: asleep on its own, or frozen as
    /// play freezes it once a dropped sphere has landed (every sphere kinematic, which Jitter keeps awake).
    /// </summary>
    public class Settled : Comparison
    {
        protected virtual Pile pile => Pile.Asleep;

        public override string Name => pile switch
        {
            Pile.Frozen => $"game frame, {BenchBoard.Spheres} spheres frozen as play leaves them",
            Pile.UnderPanel => $"game frame, {BenchBoard.Spheres} spheres at rest, level-up panel up",
            _ => $"game frame, {BenchBoard.Spheres} spheres at rest",
        };

        public override string RatioName => pile switch
        {
            Pile.Frozen => "frame-frozen",
            Pile.UnderPanel => "frame-settled-panel",
            _ => "frame-settled",
        };

        public override int IterationsPerRound => 400;
        public override int Rounds => 21;
        public override string Unit => "0.1 s of play";

        public override (IComparedCase ours, IComparedCase bare) CreateCases()
            => (new OurGame(pile), new BareMirror(() => PhysicsWorld.Current, BareMirror.RoundStart.Continue, settleSteps: 500));
    }

    /// <summary>The resting pile under the level-up panel, which pauses play; the guide's hand swings.</summary>
    public sealed class SettledUnderPanel : Settled
    {
        protected override Pile pile => Pile.UnderPanel;
    }

    /// <summary>The resting pile frozen, as play leaves it before the next drop.</summary>
    public sealed class Frozen : Settled
    {
        protected override Pile pile => Pile.Frozen;
    }

    public enum Pile
    {
        Settling,
        Asleep,
        Frozen,
        UnderPanel,
    }

    private sealed class OurGame(Pile pile) : IComparedCase
    {
        private HeadlessHost _host = null!;

        public void Setup()
        {
            _host = PlayBenchmarks.StartGame();
            Place();
            if (pile == Pile.Settling) return;
            _host.RunFrames(1200);
            // Enough fusions for the level: the level-up panel comes up through the hint queue and pauses play.
            if (pile == Pile.UnderPanel) PlayManager.Instance.IsUpgrade(int.MaxValue);
            else PlayOn();
            _host.RunFrames(120);
            var board = PlayManager.Instance.GetGameSphere();
            if (pile == Pile.Frozen)
                for (var i = board.Count - 1; i >= 0; i--) board[i].CloseCollider();
            var under = 0;
            foreach (var s in board)
                if (s.transform.position.Y + s.radiusy <= ContainerBounds.TOP) under++;
            Console.WriteLine($"  (ours: {board.Count} spheres on the board, {under} wholly under the top line, play {(PlayManager.Instance.isGame ? "running" : "paused")})");
        }

        // A player waiting over the pile has aimed before, which puts away the how-to-play guide.
        private void PlayOn()
        {
            _host.input.SetKey(Key.Right, true);
            _host.RunFrames(3);
            _host.input.SetKey(Key.Right, false);
        }

        public void BeginRound()
        {
            if (pile != Pile.Settling) return;
            var board = PlayManager.Instance.GetGameSphere();
            while (board.Count > 0) board[^1].SphereDestroy();
            Place();
        }

        public void RunIteration() => _host.RunFrames(6);

        // Places the board the way a saved board comes back, but at the spheres' own size (a restore's pop-in
        // and turn would start the pile inside itself), and with no sphere starting a fusion.
        private static void Place()
        {
            var play = PlayManager.Instance;
            for (var i = 0; i < BenchBoard.Spheres; i++)
            {
                var s = (SphereItem)ObjectPool.Instance.GetSphere(BenchBoard.Number);
                var t = s.transform;
                var scale = t.localScale;
                t.SetParent(play.sphereGroup.transform, worldPositionStays: true);
                s.RecoveryInit(BenchBoard.Position(i));
                t.KillTweens();
                t.localScale = scale;
                t.rotation = Quaternion.Identity;
                s.isAttack = true;
                play.AddGameSphere(s);
                s.Down();
            }
        }
    }
}
