using System.Numerics;
using FuseDrop.Engine.Physics;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Scene;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace FuseDrop.Bench;

/// <summary>
/// 150 balls in the container: our fixed step (transform sync, Jitter step, write-back, contact callbacks)
/// through whole frames, against a bare Jitter world holding the same bodies. One iteration is 0.1 s of play:
/// six 1/60 s frames (five fixed steps) for ours, five steps for the bare world, so the times compare directly.
/// "Settling" drops the balls again every 150 iterations; "settled" measures the pile at rest.
/// </summary>
public static class PhysicsBenchmarks
{
    private const int Balls = 150;
    private const int RedropEvery = 150;
    private const float FloorTop = -2.2f, WallX = 1.6f;

    private static Vector3 StartPosition(int i) => new(-1.4f + 0.56f * (i % 6), -1.6f + 0.56f * (i / 6), 0f);
    private static float Radius(int i) => 0.1f + 0.15f * ((i * 37) % 100) / 100f;

    public abstract class OurFrames(bool settled) : IBenchmark
    {
        private HeadlessHost _host = null!;
        private readonly List<FuseDrop.Engine.Physics.Rigidbody> _balls = new();
        private int _iteration;
        public string Name => settled ? "physics 150 balls settled, ours (0.1 s)" : "physics 150 balls settling, ours (0.1 s)";

        public void Setup()
        {
            _host = new HeadlessHost();
            Wall("Floor", "Ground", new Vector3(0f, FloorTop - 0.5f, 0f), new Vector3(5f, 1f, 2f));
            Wall("Left", "Wall", new Vector3(-WallX - 0.5f, 4f, 0f), new Vector3(1f, 14f, 2f));
            Wall("Right", "Wall", new Vector3(WallX + 0.5f, 4f, 0f), new Vector3(1f, 14f, 2f));
            for (var i = 0; i < Balls; i++)
            {
                var go = new GameObject("ball" + i) { tag = "Sphere" };
                go.transform.position = StartPosition(i);
                go.transform.localScale = new Vector3(Radius(i) * 2f);
                go.AddComponent<SphereCollider>();
                go.AddComponent<Listener>();
                var rb = go.AddComponent<FuseDrop.Engine.Physics.Rigidbody>();
                rb.massFromSize = true;
                rb.constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
                _balls.Add(rb);
            }
            if (settled) _host.RunFrames(1800);
        }

        public void RunIteration()
        {
            if (!settled && ++_iteration % RedropEvery == 0)
                for (var i = 0; i < Balls; i++) _balls[i].transform.position = StartPosition(i);
            _host.RunFrames(6);
        }

        private static void Wall(string name, string tag, Vector3 position, Vector3 size)
        {
            var go = new GameObject(name) { tag = tag };
            go.transform.position = position;
            go.AddComponent<BoxCollider>().size = size;
        }
    }

    public abstract class BareSteps(bool settled) : IBenchmark
    {
        private World _world = null!;
        private readonly List<RigidBody> _balls = new();
        private int _iteration;
        public string Name => settled ? "physics 150 balls settled, bare Jitter2 (0.1 s)" : "physics 150 balls settling, bare Jitter2 (0.1 s)";

        public void Setup()
        {
            _world = new World();
            PhysicsWorld.Tune(_world);
            Static(new Vector3(0f, FloorTop - 0.5f, 0f), new JVector(5f, 1f, 2f));
            Static(new Vector3(-WallX - 0.5f, 4f, 0f), new JVector(1f, 14f, 2f));
            Static(new Vector3(WallX + 0.5f, 4f, 0f), new JVector(1f, 14f, 2f));
            for (var i = 0; i < Balls; i++)
            {
                var r = Radius(i);
                var body = _world.CreateRigidBody();
                body.AddShape(new SphereShape(r));
                body.Position = ToJ(StartPosition(i));
                body.SetMassInertia(MathF.PI * r * r);
                body.Friction = PhysicsWorld.DefaultFriction;
                body.Restitution = PhysicsWorld.DefaultBounciness;
                body.Damping = (PerStep(PhysicsWorld.DefaultDrag), PerStep(PhysicsWorld.DefaultAngularDrag));
                body.DeactivationThreshold = PhysicsWorld.SleepThreshold;
                body.DeactivationTime = PhysicsWorld.SleepTime;
                body.AllowedMotion = MotionAxes.Linear;
                _balls.Add(body);
            }
            if (settled) for (var i = 0; i < 1500; i++) _world.Step(0.02f, false);
        }

        public void RunIteration()
        {
            if (!settled && ++_iteration % RedropEvery == 0)
                for (var i = 0; i < Balls; i++) _balls[i].Position = ToJ(StartPosition(i));
            for (var i = 0; i < 5; i++) _world.Step(0.02f, false);
        }

        private void Static(Vector3 position, JVector size)
        {
            var body = _world.CreateRigidBody();
            body.AddShape(new BoxShape(size));
            body.Position = ToJ(position);
            body.MotionType = MotionType.Static;
            body.Friction = PhysicsWorld.DefaultFriction;
            body.Restitution = PhysicsWorld.DefaultBounciness;
        }

        private static float PerStep(float perSecond) => perSecond * 0.02f / (1f + perSecond * 0.02f);
        private static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);
    }

    public sealed class OurSettling() : OurFrames(settled: false);
    public sealed class OurSettled() : OurFrames(settled: true);
    public sealed class BareSettling() : BareSteps(settled: false);
    public sealed class BareSettled() : BareSteps(settled: true);

    // Contacts are delivered to a listener on every ball, as in the game.
    private sealed class Listener : Component, ICollisionListener
    {
        public int heard;
        public void OnCollisionEnter(Collision collision) => heard++;
    }
}
