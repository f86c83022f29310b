using System.Numerics;
using FuseDrop.Engine.Physics;
using FuseDrop.Engine.Scene;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using static FuseDrop.Engine.Tests.Physics.PhysicsFixture;
using PhysicsQueries = FuseDrop.Engine.Physics.Physics;

namespace FuseDrop.Engine.Tests.Physics;

public class SphereCastTests
{
    private static readonly Vector3 Down = -Vector3.UnitY;

    // A ball of radius 0.3 swept down from (x, 3, z) onto a unit box at the origin, or onto a ball of radius 0.5 there.
    public static TheoryData<string, bool, float, float, float> Drops => new()
    {
        { "onto the box's top face", true, 0.2f, 0f, 3f - 0.8f },
        // 0.1 past the face: it meets the rounded edge, lower than the grown box's top would say (2.2).
        { "onto the box's edge", true, 0.6f, 0f, 3f - 0.5f - MathF.Sqrt(0.09f - 0.01f) },
        { "onto the box's corner", true, 0.6f, 0.6f, 3f - 0.5f - MathF.Sqrt(0.09f - 0.02f) },
        { "past the box", true, 0.85f, 0f, float.NaN },
        { "past the box's corner, inside its grown bounds", true, 0.75f, 0.75f, float.NaN },
        { "onto the ball, off its top", false, 0.2f, 0f, 3f - MathF.Sqrt(0.64f - 0.04f) },
        { "past the ball", false, 0.81f, 0f, float.NaN },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void ASweptBallStopsWhereItFirstTouches(string what, bool box, float x, float z, float expected)
    {
        Host();
        if (box) Box("target", "Wall", Vector3.Zero, Vector3.One);
        else Ball("target", Vector3.Zero, 0.5f, kinematic: true);
        var origin = new Vector3(x, 3f, z);

        var hit = PhysicsQueries.SphereCast(origin, 0.3f, Down, out var info);

        Assert.True(hit == !float.IsNaN(expected), $"{what}: expected {(float.IsNaN(expected) ? "no hit" : "a hit")}");
        if (!hit) return;
        Assert.True(MathF.Abs(info.distance - expected) < 1e-4f, $"{what}: distance {info.distance}, expected {expected}");
        var centre = origin + Down * info.distance;
        Assert.True(MathF.Abs(Vector3.Distance(centre, info.point) - 0.3f) < 1e-4f, $"{what}: the point {info.point} is on the ball at {centre}");
        Assert.True(Vector3.Distance(info.point + info.normal * 0.3f, centre) < 1e-4f, $"{what}: the normal {info.normal} points to the centre");
    }

    [Fact]
    public void ABallSlidingDownAWallItLeansOnLandsOnTheFloor()
    {
        Host();
        Container();
        var againstWall = new Vector3(WallX - 0.4f, 1f, 0f);

        Assert.True(PhysicsQueries.SphereCast(againstWall, 0.4f, Down, out var hit));
        Assert.Equal("Floor", hit.collider.gameObject.name);
        Assert.True(MathF.Abs(hit.distance - (1f - FloorTop - 0.4f)) < 1e-4f, $"distance {hit.distance}");
        Assert.True(Vector3.Distance(hit.normal, Vector3.UnitY) < 1e-4f);
        // Pressed a hair into the wall makes no difference; moving into it is a hit at once.
        Assert.True(PhysicsQueries.SphereCast(againstWall + new Vector3(1e-4f, 0f, 0f), 0.4f, Down, out hit) && hit.collider.gameObject.name == "Floor");
        Assert.True(PhysicsQueries.SphereCast(againstWall, 0.4f, Vector3.UnitX, out hit) && hit.collider.gameObject.name == "Right" && hit.distance == 0f);
    }

    [Fact]
    public void ABallStartingInsideAnotherHitsItOnlyWhenMovingIn()
    {
        Host();
        var own = Ball("own", new Vector3(0f, 0.7f, 0f), 0.3f, kinematic: true).GetComponent<Collider>()!;
        Ball("below", Vector3.Zero, 0.5f, kinematic: true);
        Box("Floor", "Ground", new Vector3(0f, -3f, 0f), new Vector3(4f, 1f, 2f));
        var origin = own.transform.position;

        Assert.True(PhysicsQueries.SphereCast(origin, 0.3f, Down, out var hit), "its own ball is in the way");
        Assert.Same(own, hit.collider);
        Assert.True(PhysicsQueries.SphereCast(origin, 0.3f, Down, out hit, ignore: own));
        Assert.Equal("below", hit.collider.gameObject.name);
        Assert.Equal(0f, hit.distance);
        Assert.False(PhysicsQueries.SphereCast(origin, 0.3f, Vector3.UnitY, out _, ignore: own), "moving out of the ball below sees nothing");
        Assert.False(PhysicsQueries.SphereCast(origin + new Vector3(2f, 0f, 0f), 0.3f, Down, out _, 2f), "the floor is beyond the reach");
    }

    [Fact]
    public void ASweepMeetsATurnedBoxOnItsUppermostEdge()
    {
        Host();
        var diamond = Box("diamond", "Wall", Vector3.Zero, Vector3.One);
        diamond.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);

        Assert.True(PhysicsQueries.SphereCast(new Vector3(0f, 3f, 0f), 0.3f, Down, out var hit));
        Assert.True(MathF.Abs(hit.distance - (3f - MathF.Sqrt(0.5f) - 0.3f)) < 1e-4f, $"distance {hit.distance}");
        Assert.True(Vector3.Distance(hit.point, new Vector3(0f, MathF.Sqrt(0.5f), 0f)) < 1e-4f, $"point {hit.point}");
    }

    [Fact]
    public void TheChangeStampMovesOnlyWhenAQueryCouldAnswerDifferently()
    {
        Host();
        var box = Box("box", "Wall", Vector3.Zero, Vector3.One);
        var ball = Ball("ball", new Vector3(0f, 2f, 0f), 0.3f, kinematic: true).GetComponent<SphereCollider>()!;
        var steps = new (string what, Action change)[]
        {
            ("a move", () => box.transform.position = new Vector3(0.1f, 0f, 0f)),
            ("a switch", () => ball.enabled = false),
            ("a new size", () => box.size = new Vector3(2f)),
            ("a hidden object", () => ball.gameObject.SetActive(false)),
        };
        foreach (var (what, change) in steps)
        {
            var before = PhysicsQueries.changeStamp;
            Assert.Equal(before, PhysicsQueries.changeStamp);
            change();
            Assert.True(PhysicsQueries.changeStamp != before, $"{what} moves the stamp");
        }

        // The UI is no part of the world: a pulsing, sliding button leaves every query's answer as it was.
        var button = new GameObject("button").AddComponent<FuseDrop.Engine.UI.RectTransform>();
        var still = PhysicsQueries.changeStamp;
        button.transform.localScale = new Vector3(1.2f, 1.2f, 1f);
        button.anchoredPosition = new Vector2(5f, 0f);
        Assert.Equal(still, PhysicsQueries.changeStamp);
    }

    [Fact]
    public void SweepsAgreeWithJittersOwnTimeOfImpact()
    {
        Host();
        var random = new Random(7);
        var compared = 0;
        for (var i = 0; i < 300; i++)
        {
            var size = new Vector3(Next(random, 0.2f, 2f), Next(random, 0.2f, 2f), Next(random, 0.2f, 2f));
            var rotation = Quaternion.Normalize(new Quaternion(Next(random, -1f, 1f), Next(random, -1f, 1f), Next(random, -1f, 1f), Next(random, -1f, 1f)));
            var origin = new Vector3(Next(random, -1.5f, 1.5f), Next(random, 2.5f, 4f), Next(random, -1.5f, 1.5f));
            var direction = Vector3.Normalize(new Vector3(Next(random, -0.5f, 0.5f), -1f, Next(random, -0.5f, 0.5f)));
            var radius = Next(random, 0.05f, 0.6f);
            var box = Box("box" + i, "Wall", Vector3.Zero, size);
            box.transform.rotation = rotation;

            var ours = PhysicsQueries.SphereCast(origin, radius, direction, out var hit, 10f);
            var theirs = JitterSweep(size, rotation, origin, radius, direction, out var lambda) && lambda <= 10f;

            Assert.True(ours == theirs, $"case {i}: ours {(ours ? hit.distance : "none")}, Jitter's {(theirs ? lambda : "none")}");
            if (ours)
            {
                Assert.True(MathF.Abs(hit.distance - lambda) < 2e-3f, $"case {i}: ours {hit.distance}, Jitter's {lambda}");
                compared++;
            }
            GameObject.Destroy(box.gameObject);
        }
        Assert.True(compared is > 50 and < 250, $"{compared} of 300 sweeps hit: the cases should both hit and miss often");
    }

    private static bool JitterSweep(Vector3 size, Quaternion rotation, Vector3 origin, float radius, Vector3 direction, out float lambda)
    {
        var box = new BoxShape(JitterMath.ToJ(size));
        var ball = new SphereShape(radius);
        var rotA = JitterMath.ToJ(rotation);
        var rotB = JQuaternion.Identity;
        var posA = JVector.Zero;
        var posB = JitterMath.ToJ(origin);
        var sweepA = JVector.Zero;
        var sweepB = JitterMath.ToJ(direction);
        return NarrowPhase.Sweep(box, ball, rotA, rotB, posA, posB, sweepA, sweepB, out _, out _, out _, out lambda);
    }

    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
