using System.Numerics;
using FuseDrop.Engine.Physics;
using static FuseDrop.Engine.Tests.Physics.PhysicsFixture;

namespace FuseDrop.Engine.Tests.Robustness;

public class ReleaseRobustnessTests
{
    // A held ball counts towards sleep while it hangs still; around 45 frames (0.75 s) the count runs out, and a
    // ball let go just then was laid to rest in the air for good.
    [Theory]
    [InlineData(20)]
    [InlineData(44)]
    [InlineData(45)]
    [InlineData(46)]
    [InlineData(47)]
    [InlineData(48)]
    [InlineData(90)]
    public void ABallHeldStillAndLetGoAtAnyMomentFalls(int heldFrames)
    {
        var host = Host();
        Container();
        var ball = Ball("held", new Vector3(0f, 1.7f, 0f), 0.3f, kinematic: true);
        var collider = ball.GetComponent<SphereCollider>()!;
        collider.enabled = false;
        host.RunFrames(heldFrames);

        collider.enabled = true;
        ball.isKinematic = false;
        host.RunFrames(30);

        Assert.True(ball.transform.position.Y < 1f, $"let go after {heldFrames} frames, the ball hangs at {ball.transform.position} (asleep: {ball.IsSleeping()})");
    }
}
