using System.Numerics;
using FuseDrop.Engine.Scene;
using static FuseDrop.Engine.Tests.Physics.PhysicsFixture;

namespace FuseDrop.Engine.Tests.Physics;

public class ContactTests
{
    public static TheoryData<string, string, bool> Pairs => new()
    {
        // lower object, upper object (dynamic falls onto it), heard
        { "static", "dynamic", true },
        { "kinematic", "dynamic", true },
        { "kinematic", "kinematic", false },
        { "static", "kinematic", false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void ContactBeginsAreHeardWhenOneSideIsDynamic(string lower, string upper, bool heard)
    {
        var host = Host();
        var below = Make("below", lower, new Vector3(0f, 0f, 0f));
        // Kinematic and static pairs are made to overlap outright; the dynamic one falls into contact.
        var above = Make("above", upper, upper == "dynamic" ? new Vector3(0.1f, 1.5f, 0f) : new Vector3(0.2f, 0.5f, 0f));
        var belowEars = below.AddComponent<ContactRecorder>();
        var aboveEars = above.AddComponent<ContactRecorder>();

        host.RunFrames(120);

        if (!heard)
        {
            Assert.True(belowEars.heard.Count == 0 && aboveEars.heard.Count == 0, $"{lower}–{upper} must report nothing");
            return;
        }
        Assert.True(belowEars.heard.Count == 1, $"{lower} side should hear the contact begin once, heard {belowEars.heard.Count}");
        Assert.True(aboveEars.heard.Count == 1, $"{upper} side should hear the contact begin once, heard {aboveEars.heard.Count}");
        Assert.Equal("above", belowEars.heard[0].other);
        Assert.Equal("below", aboveEars.heard[0].other);
        var point = aboveEars.heard[0].firstPoint;
        // The ball of radius 0.3 rests on the top face of the box at y = 0.5.
        Assert.True(MathF.Abs(point.Y - 0.5f) < 0.05f && MathF.Abs(point.X - 0.1f) < 0.05f, $"contact point should be under the ball on the box top, got {point}");
        Assert.Equal(belowEars.heard[0].firstPoint, point);
    }

    private static GameObject Make(string name, string kind, Vector3 position)
    {
        if (kind == "static")
            return Box(name, "Ground", position, new Vector3(2f, 1f, 1f)).gameObject;
        if (name == "below")
        {
            var box = Box(name, "Ground", position, new Vector3(2f, 1f, 1f));
            box.gameObject.AddComponent<FuseDrop.Engine.Physics.Rigidbody>().isKinematic = true;
            return box.gameObject;
        }
        return Ball(name, position, 0.3f, kinematic: kind == "kinematic").gameObject;
    }

    [Fact]
    public void SwitchedOffColliderTakesPartInNoContact()
    {
        var host = Host();
        var floor = Box("floor", "Ground", new Vector3(0f, -1f, 0f), new Vector3(4f, 1f, 1f));
        var ears = floor.gameObject.AddComponent<ContactRecorder>();
        floor.enabled = false;
        var ball = Ball("ball", new Vector3(0f, 0f, 0f), 0.3f);

        host.RunFrames(60);

        Assert.True(ball.transform.position.Y < -2f, $"the ball should fall through a switched-off floor, at {ball.transform.position}");
        Assert.Empty(ears.heard);
    }

    [Fact]
    public void PairThatStopsCountingBeginsAgainWhenItCountsAgain()
    {
        var host = Host();
        Container();
        var a = Ball("a", new Vector3(0f, FloorTop + 0.3f, 0f), 0.3f);
        var b = Ball("b", new Vector3(0f, FloorTop + 0.9f, 0f), 0.3f);
        var ears = b.gameObject.AddComponent<ContactRecorder>();
        host.RunFrames(60);
        var first = ears.heard.Count(h => h.other == "a");
        Assert.Equal(1, first);

        // A frozen pile (both kinematic) is silent; waking it is a new contact, as the pile's wake-up expects.
        a.isKinematic = true;
        b.isKinematic = true;
        host.RunFrames(10);
        Assert.Equal(1, ears.heard.Count(h => h.other == "a"));
        a.isKinematic = false;
        b.isKinematic = false;
        host.RunFrames(10);
        Assert.Equal(2, ears.heard.Count(h => h.other == "a"));
    }

    [Fact]
    public void BothSidesHearTheContactEvenWhenTheFirstSwitchesThemOff()
    {
        var host = Host();
        var lower = Ball("lower", new Vector3(0f, 0f, 0f), 0.3f, kinematic: true);
        var upper = Ball("upper", new Vector3(0f, 1f, 0f), 0.3f);
        var closer = upper.gameObject.AddComponent<CloseBoth>();
        closer.partner = lower.gameObject;
        var ears = lower.gameObject.AddComponent<ContactRecorder>();

        host.RunFrames(60);

        Assert.Equal(1, closer.calls);
        Assert.Single(ears.heard);
        Assert.False(upper.GetComponent<FuseDrop.Engine.Physics.Collider>()!.enabled);
    }

    private sealed class CloseBoth : Component, FuseDrop.Engine.Physics.ICollisionListener
    {
        public GameObject partner = null!;
        public int calls;

        public void OnCollisionEnter(FuseDrop.Engine.Physics.Collision collision)
        {
            calls++;
            foreach (var go in new[] { gameObject, partner })
            {
                go.GetComponent<FuseDrop.Engine.Physics.Collider>()!.enabled = false;
                go.GetComponent<FuseDrop.Engine.Physics.Rigidbody>()!.isKinematic = true;
            }
        }
    }
}
