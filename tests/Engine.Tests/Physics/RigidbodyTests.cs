using System.Numerics;
using FuseDrop.Engine.Physics;
using FuseDrop.Engine.Scene;
using static FuseDrop.Engine.Tests.Physics.PhysicsFixture;

namespace FuseDrop.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void KinematicBallHoldsItsPlaceWhileADynamicOneFalls()
    {
        var host = Host();
        var held = Ball("held", new Vector3(0.5f, 1.5f, 0f), 0.3f, kinematic: true);
        var free = Ball("free", new Vector3(-0.5f, 1.5f, 0f), 0.3f);

        host.RunFrames(60);

        Assert.True(held.transform.position == new Vector3(0.5f, 1.5f, 0f), $"kinematic ball moved to {held.transform.position}");
        Assert.True(free.transform.position.Y < 0f, $"dynamic ball should fall, it is at {free.transform.position}");
    }

    [Fact]
    public void DroppedBallLandsOnTheFloorAndComesToRestOnTheBoardPlane()
    {
        var host = Host();
        Container();
        var ball = Ball("ball", new Vector3(0.3f, 1.7f, 0f), 0.4f);
        ball.velocity = new Vector3(0.5f, 0f, 2f);

        var rested = host.RunUntil(() => ball.IsSleeping(), maxFrames: 300);

        var p = ball.transform.position;
        Assert.True(rested, $"ball should be at rest within 300 frames, still moving at {ball.velocity}");
        Assert.True(MathF.Abs(p.Y - (FloorTop + 0.4f)) < 0.02f, $"ball should lie on the floor, centre at y = {p.Y}");
        Assert.True(p.Z == 0f, $"ball left the board plane: z = {p.Z}");
        Assert.True(ball.transform.rotation == Quaternion.Identity, $"ball turned: {ball.transform.rotation}");
    }

    [Fact]
    public void KinematicMoveEndsOnTargetAndPushesABallAside()
    {
        var host = Host();
        Container();
        var ball = Ball("ball", new Vector3(0f, FloorTop + 0.3f, 0f), 0.3f);
        var pusher = Ball("pusher", new Vector3(-1.2f, FloorTop + 0.3f, 0f), 0.3f, kinematic: true);
        host.RunFrames(10);

        for (var i = 0; i < 40; i++)
        {
            pusher.MovePosition(new Vector3(-1.2f + 0.02f * (i + 1), FloorTop + 0.3f, 0f));
            host.RunUntil(() => !pusher.isKinematic || pusher.transform.position.X >= -1.2f + 0.02f * (i + 1) - 1e-6f, 3);
        }

        Assert.True(MathF.Abs(pusher.transform.position.X - (-0.4f)) < 1e-4f, $"pusher should end on its target, at {pusher.transform.position}");
        Assert.True(ball.transform.position.X > 0.15f, $"ball should have been pushed right, at {ball.transform.position}");
        Assert.True(ball.transform.position.X - pusher.transform.position.X > 0.55f, "pusher and ball should not sink into each other");
    }

    [Fact]
    public void InactiveBodiesLeaveTheWorldAndComeBackDestroyedOnesForGood()
    {
        var host = Host();
        Container();
        var ball = Ball("ball", new Vector3(0f, 0f, 0f), 0.3f);
        var buffer = new Collider[4];

        ball.gameObject.SetActive(false);
        host.RunFrames(30);
        Assert.True(ball.transform.position == Vector3.Zero, "an inactive body must not move");
        Assert.Equal(0, FuseDrop.Engine.Physics.Physics.OverlapSphere(Vector3.Zero, 0.1f, buffer));

        ball.gameObject.SetActive(true);
        host.RunFrames(30);
        Assert.True(ball.transform.position.Y < -1f, $"a reactivated body falls again, at {ball.transform.position}");

        var world = PhysicsWorld.Current;
        var bodies = world.world.RigidBodies.Count;
        GameObject.Destroy(ball.gameObject);
        host.RunFrames(2);
        Assert.Equal(bodies - 1, world.world.RigidBodies.Count);
        Assert.Equal(0, world.bodyCount);
    }

    [Fact]
    public void ColliderFollowsTheObjectsScale()
    {
        var host = Host();
        Container();
        var ball = Ball("ball", new Vector3(0f, FloorTop + 0.2f, 0f), 0.2f);
        host.RunFrames(20);

        ball.transform.localScale = new Vector3(1.2f);
        host.RunUntil(() => ball.IsSleeping(), 300);

        Assert.True(MathF.Abs(ball.transform.position.Y - (FloorTop + 0.6f)) < 0.02f, $"a ball grown to radius 0.6 should rest higher, at {ball.transform.position.Y}");
        Assert.True(ball.mass > 1f, $"mass should follow the size, it is {ball.mass}");
    }
}
