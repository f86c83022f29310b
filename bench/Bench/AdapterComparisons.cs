using System.Numerics;
using FuseDrop.Content;
using FuseDrop.Data;
using FuseDrop.Engine.Physics;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Bench;

/// <summary>
/// The physics adapter alone: the game's container and the board's balls built the way the game builds them
/// (bodies on sphere objects parented under a sphere group, the game's sizes, a contact listener on each),
/// stepped through whole engine frames, against a bare Jitter world holding copies of the same bodies.
/// One iteration is 0.1 s of play: six 1/60 s frames (five fixed steps) ours, five steps bare.
/// </summary>
public static class AdapterComparisons
{
    public sealed class Settling : Comparison
    {
        public override string Name => $"adapter, {BenchBoard.Spheres} spheres settling (dropped again every round)";
        public override string RatioName => "adapter-settling";
        public override int IterationsPerRound => 30;
        public override string Unit => "0.1 s of play";

        public override (IComparedCase ours, IComparedCase bare) CreateCases()
        {
            var ours = new OurBoard(settleFrames: 0, redrop: true);
            return (ours, new BareMirror(() => PhysicsWorld.Current, BareMirror.RoundStart.PutBack));
        }
    }

    public sealed class Settled : Comparison
    {
        public override string Name => $"adapter, {BenchBoard.Spheres} spheres at rest";
        public override string RatioName => "adapter-settled";
        public override int IterationsPerRound => 400;
        public override int Rounds => 21;
        public override string Unit => "0.1 s of play";

        public override (IComparedCase ours, IComparedCase bare) CreateCases()
        {
            var ours = new OurBoard(settleFrames: 1800, redrop: false);
            return (ours, new BareMirror(() => PhysicsWorld.Current, BareMirror.RoundStart.Continue, settleSteps: 500));
        }
    }

    private sealed class OurBoard(int settleFrames, bool redrop) : IComparedCase
    {
        private HeadlessHost _host = null!;
        private readonly List<Rigidbody> _balls = new();

        public void Setup()
        {
            _host = new HeadlessHost();
            TableManager.Instance.LoadTables();
            BuildContainer();
            var group = new GameObject("SphereGroup").transform;
            for (var i = 0; i < BenchBoard.Spheres; i++) _balls.Add(Ball(group, BenchBoard.Number, BenchBoard.Position(i)));
            _host.RunFrames(settleFrames);
        }

        public void BeginRound()
        {
            if (!redrop) return;
            for (var i = 0; i < _balls.Count; i++)
            {
                var rb = _balls[i];
                rb.transform.SetPositionAndRotation(BenchBoard.Position(i), Quaternion.Identity);
                rb.velocity = Vector3.Zero;
                rb.WakeUp();
            }
        }

        public void RunIteration() => _host.RunFrames(6);

        // The stage's solids, children of the level root as the stage template has them.
        private static void BuildContainer()
        {
            var level = new GameObject("Level").transform;
            const float t = StageTemplate.WALL_THICKNESS, floor = StageTemplate.FLOOR_TOP, height = 12f;
            Solid(level, "Ground", "Ground", new Vector3(0f, floor - t * 0.5f, 0f), new Vector3(3.2f + 2f * t, t, StageTemplate.BOARD_DEPTH));
            Solid(level, "WallLeft", "Wall", new Vector3(-1.6f - t * 0.5f, floor + height * 0.5f, 0f), new Vector3(t, height, StageTemplate.BOARD_DEPTH));
            Solid(level, "WallRight", "Wall", new Vector3(1.6f + t * 0.5f, floor + height * 0.5f, 0f), new Vector3(t, height, StageTemplate.BOARD_DEPTH));
        }

        private static void Solid(Transform parent, string name, string tag, Vector3 position, Vector3 size)
        {
            var go = new GameObject(name) { tag = tag };
            go.transform.SetParent(parent, worldPositionStays: false);
            go.transform.localPosition = position;
            go.AddComponent<BoxCollider>().size = size;
        }

        // A sphere as its template builds it: body and unit ball on the root, the look in child objects.
        private static Rigidbody Ball(Transform group, int number, Vector3 position)
        {
            var go = new GameObject("Sphere" + number) { tag = "Sphere" };
            go.transform.SetParent(group, worldPositionStays: false);
            go.transform.localScale = new Vector3(TableManager.Instance.sphereDataTable.GetItemByKey(number - 1)!.scale);
            go.transform.position = position;
            var rb = go.AddComponent<Rigidbody>();
            rb.constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
            rb.massFromSize = true;
            go.AddComponent<SphereCollider>().radius = 0.5f;
            go.AddComponent<Listener>();
            var look = new GameObject("group");
            look.transform.SetParent(go.transform, worldPositionStays: false);
            new GameObject("ball").transform.SetParent(look.transform, worldPositionStays: false);
            new GameObject("Num").transform.SetParent(look.transform, worldPositionStays: false);
            return rb;
        }
    }

    // Contacts go to a listener on every ball, as in the game.
    private sealed class Listener : Component, ICollisionListener
    {
        public int heard;
        public void OnCollisionEnter(Collision collision) => heard++;
    }
}
