using System.Numerics;
using FuseDrop.Engine.Physics;
using FuseDrop.Engine.Scene;
using static FuseDrop.Engine.Tests.Physics.PhysicsFixture;
using PhysicsQueries = FuseDrop.Engine.Physics.Physics;

namespace FuseDrop.Engine.Tests.Physics;

public class QueryTests
{
    // A unit box at the origin; its corner is at (0.5, 0.5, 0).. with depth ±0.5.
    public static TheoryData<string, float, float, float, bool> SphereProbes => new()
    {
        // Bounding boxes overlap at the corner, the ball does not reach it: 0.5 + 0.25 on each axis, distance 0.354 > 0.3.
        { "ball off the corner", 0.75f, 0.75f, 0.3f, false },
        { "ball touching the corner", 0.7f, 0.7f, 0.3f, true },
        { "ball against a face", 0.75f, 0f, 0.3f, true },
        { "ball clear of a face", 0.85f, 0f, 0.3f, false },
    };

    [Theory]
    [MemberData(nameof(SphereProbes))]
    public void BallQueryIsExactNearABoxCorner(string what, float x, float y, float radius, bool hit)
    {
        Host();
        Box("box", "Wall", Vector3.Zero, Vector3.One);
        var results = new Collider[4];

        var count = PhysicsQueries.OverlapSphere(new Vector3(x, y, 0f), radius, results);

        Assert.True((count == 1) == hit, $"{what}: expected {(hit ? "a hit" : "no hit")}, got {count}");
    }

    public static TheoryData<string, float, float, bool> BoxProbes => new()
    {
        // A ball of radius 0.5 at the origin against a box of half-extent 0.25.
        { "box off the ball's diagonal", 0.65f, 0.65f, false },
        { "box over the ball's edge", 0.6f, 0f, true },
        { "box beside the ball", 0.8f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(BoxProbes))]
    public void BoxQueryIsExactAgainstABall(string what, float x, float y, bool hit)
    {
        Host();
        Ball("ball", Vector3.Zero, 0.5f, kinematic: true);
        var results = new Collider[4];

        var count = PhysicsQueries.OverlapBox(new Vector3(x, y, 0f), new Vector3(0.25f), results);

        Assert.True((count == 1) == hit, $"{what}: expected {(hit ? "a hit" : "no hit")}, got {count}");
    }

    [Fact]
    public void BoxQueryRespectsATurnedBox()
    {
        Host();
        var diamond = Box("diamond", "Wall", Vector3.Zero, Vector3.One);
        diamond.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var results = new Collider[4];

        // The turned box reaches 0.707 along x and y, but its bounding box corner (0.7, 0.7) is empty.
        Assert.Equal(0, PhysicsQueries.OverlapBox(new Vector3(0.6f, 0.6f, 0f), new Vector3(0.1f), results));
        Assert.Equal(1, PhysicsQueries.OverlapBox(new Vector3(0.75f, 0f, 0f), new Vector3(0.1f), results));
    }

    [Fact]
    public void ABoxQueryAmongAWiderOnesFindingsLooksOnlyAtThoseAndAtTheirPosesNow()
    {
        Host();
        var left = Ball("left", new Vector3(-1f, 0f, 0f), 0.3f, kinematic: true);
        Ball("right", new Vector3(1f, 0f, 0f), 0.3f, kinematic: true);
        var wide = new Collider[4];
        Assert.Equal(1, PhysicsQueries.OverlapBox(new Vector3(-1f, 0f, 0f), new Vector3(0.5f), wide));
        var results = new Collider[4];

        Assert.Equal(0, PhysicsQueries.OverlapBox(new Vector3(1f, 0f, 0f), new Vector3(0.1f), wide.AsSpan(0, 1), results));
        Assert.Equal(1, PhysicsQueries.OverlapBox(new Vector3(-1f, 0f, 0f), new Vector3(0.1f), wide.AsSpan(0, 1), results));
        left.transform.position = new Vector3(-2f, 0f, 0f);
        Assert.Equal(0, PhysicsQueries.OverlapBox(new Vector3(-1f, 0f, 0f), new Vector3(0.1f), wide.AsSpan(0, 1), results));
    }

    [Fact]
    public void QueriesSeeKinematicBodiesAndIgnoreSwitchedOffOrHiddenColliders()
    {
        Host();
        var held = Ball("held", Vector3.Zero, 0.3f, kinematic: true);
        var off = Ball("off", new Vector3(0.2f, 0f, 0f), 0.3f);
        off.GetComponent<Collider>()!.enabled = false;
        var hidden = Ball("hidden", new Vector3(-0.2f, 0f, 0f), 0.3f);
        hidden.gameObject.SetActive(false);
        var results = new Collider[4];

        var count = PhysicsQueries.OverlapSphere(Vector3.Zero, 0.5f, results);

        Assert.Equal(1, count);
        Assert.Same(held.gameObject, results[0].gameObject);
        Assert.True(results[0].gameObject.CompareTag("Sphere"));
        Assert.False(PhysicsQueries.Raycast(new Vector3(0.2f, 5f, 0f), -Vector3.UnitY, out _, 4.5f), "ray must pass the switched-off ball");
    }

    [Fact]
    public void QueryStopsAtTheEndOfTheBuffer()
    {
        Host();
        for (var i = 0; i < 5; i++) Ball("b" + i, new Vector3(i * 0.1f, 0f, 0f), 0.3f, kinematic: true);
        var results = new Collider[3];

        Assert.Equal(3, PhysicsQueries.OverlapSphere(Vector3.Zero, 1f, results));
    }

    [Fact]
    public void RayHitsTheFirstBallOnItsWay()
    {
        Host();
        Ball("far", new Vector3(0f, 0f, 3f), 0.5f, kinematic: true);
        Ball("near", new Vector3(0.1f, 0f, 1f), 0.5f, kinematic: true);
        Box("back", "Wall", new Vector3(0f, 0f, 6f), new Vector3(4f, 4f, 1f));

        var hit = PhysicsQueries.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out var info);

        Assert.True(hit, "ray should hit");
        Assert.Equal("near", info.collider.gameObject.name);
        var expectedZ = 1f - MathF.Sqrt(0.25f - 0.01f);
        Assert.True(MathF.Abs(info.point.Z - expectedZ) < 1e-4f, $"hit point should be on the near ball's face, got {info.point}");
        Assert.True(MathF.Abs(info.distance - (expectedZ + 5f)) < 1e-4f);
        Assert.False(PhysicsQueries.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out _, 5f), "nothing within 5 units");
        Assert.True(PhysicsQueries.Raycast(new Vector3(0f, 1.5f, -5f), Vector3.UnitZ, out var wall) && wall.collider.gameObject.name == "back"
                    && MathF.Abs(wall.point.Z - 5.5f) < 1e-4f && wall.normal == -Vector3.UnitZ, "ray past the balls hits the back wall's front face");
    }
}
