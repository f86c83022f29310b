using System.Numerics;
using FuseDrop.Engine.Physics;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Scene;
using Jitter2.Collision.Shapes;
using static FuseDrop.Engine.Tests.Physics.PhysicsFixture;
using JBody = Jitter2.Dynamics.RigidBody;

namespace FuseDrop.Engine.Tests.Physics;

/// <summary>What a fixed step hands to Jitter, and what it leaves alone.</summary>
public class StepSyncTests
{
    private static JBody BodyOf(Component owner)
    {
        foreach (var body in PhysicsWorld.Current.world.RigidBodies)
            if (ReferenceEquals(body.Tag, owner)) return body;
        throw new InvalidOperationException($"{owner.name} has no body");
    }

    private static float JitterRadius(Rigidbody ball) => ((SphereShape)BodyOf(ball).Shapes[0]).Radius;

    private static Rigidbody BallUnder(Transform parent, string name, Vector3 position, float radius)
    {
        var rb = Ball(name, position, radius);
        rb.transform.SetParent(parent, worldPositionStays: true);
        return rb;
    }

    [Fact]
    public void MovingAParentMovesWhatHangsBelowItEvenWhenItSleeps()
    {
        var host = Host();
        var level = new GameObject("Level").transform;
        Box("Floor", "Ground", new Vector3(0f, FloorTop - 0.5f, 0f), new Vector3(5f, 1f, 2f)).transform.SetParent(level, worldPositionStays: true);
        var group = new GameObject("SphereGroup").transform;
        var ball = BallUnder(group, "ball", new Vector3(0f, FloorTop + 0.3f, 0f), 0.3f);
        Assert.True(host.RunUntil(() => ball.IsSleeping(), 300), "the ball should come to rest on the floor");

        group.position = new Vector3(0.5f, 0f, 0f);
        host.RunFrames(5);
        Assert.True(MathF.Abs(BodyOf(ball).Position.X - 0.5f) < 1e-4f, $"the body should follow its group to x = 0.5, it is at {BodyOf(ball).Position.X}");

        level.position = new Vector3(0f, -0.5f, 0f);
        ball.WakeUp();
        Assert.True(host.RunUntil(() => ball.IsSleeping(), 300), "the ball should come to rest again");
        var p = ball.transform.position;
        Assert.True(MathF.Abs(p.Y - (FloorTop - 0.2f)) < 0.02f && MathF.Abs(p.X - 0.5f) < 0.02f,
            $"the ball should rest on the lowered floor where its group put it, it is at {p}");
    }

    [Fact]
    public void ASizeChangeBelowTheToleranceWaitsUntilTheScaleHoldsStill()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var ball = Ball("ball", Vector3.Zero, 0.2f);
        ball.isKinematic = true;
        host.RunFrames(2);

        var cases = new (float scale, float afterOneStep, float afterTwo)[]
        {
            // A hair's growth is put off while it may still be moving, then taken exactly.
            (0.4002f, 0.2f, 0.2001f),
            // A real change is taken at once.
            (0.44f, 0.22f, 0.22f),
            // Back to where it started, in two small moves that each wait.
            (0.4401f, 0.22f, 0.22005f),
        };
        foreach (var (scale, afterOne, afterTwo) in cases)
        {
            ball.transform.localScale = new Vector3(scale);
            host.RunFrame();
            Assert.True(MathF.Abs(JitterRadius(ball) - afterOne) < 1e-6f, $"scale {scale}: radius after one step should be {afterOne}, is {JitterRadius(ball)}");
            host.RunFrame();
            Assert.True(MathF.Abs(JitterRadius(ball) - afterTwo) < 1e-6f, $"scale {scale}: radius once the scale held should be {afterTwo}, is {JitterRadius(ball)}");
            var r = JitterRadius(ball);
            Assert.True(MathF.Abs(ball.mass - MathF.PI * r * r) < 1e-6f, $"scale {scale}: mass should follow the radius Jitter has, it is {ball.mass}");
        }
    }

    [Fact]
    public void ATurnGivenToABallThatMayNotTurnStaysOnItsTransform()
    {
        var host = Host();
        Container();
        var ball = Ball("ball", new Vector3(-0.5f, 0f, 0f), 0.3f);
        var crate = Ball("crate", new Vector3(0.5f, 0f, 0f), 0.3f);
        crate.gameObject.AddComponent<BoxCollider>();
        crate.gameObject.GetComponent<SphereCollider>()!.enabled = false;
        host.RunFrames(2);

        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        ball.transform.rotation = turn;
        crate.transform.rotation = turn;
        host.RunFrames(10);

        Assert.True(ball.transform.position.Y < -0.05f, $"the ball should still fall, it is at {ball.transform.position}");
        Assert.True(Quaternion.Dot(ball.transform.rotation, turn) > 1f - 1e-6f, $"the ball's turn should stay, it is {ball.transform.rotation}");
        var o = BodyOf(crate).Orientation;
        Assert.True(MathF.Abs(Quaternion.Dot(new Quaternion(o.X, o.Y, o.Z, o.W), turn)) > 1f - 1e-6f, "a box's turn matters to Jitter and is handed over");
        Assert.True(Quaternion.Dot(crate.transform.rotation, turn) > 1f - 1e-6f, $"the crate keeps its turn, it is {crate.transform.rotation}");
    }
}
