using System.Numerics;
using FuseDrop.Engine.Physics;
using FuseDrop.Engine.Platform;
using static FuseDrop.Engine.Tests.Physics.PhysicsFixture;

namespace FuseDrop.Engine.Tests.Physics;

public class PileTests
{
    private const int Count = 60;

    /// <summary>Drops 60 balls of mixed sizes into a container walled up high enough for all of them, one every 6 frames, and lets them settle.</summary>
    private static (List<Rigidbody> balls, int frames) DropPile(HeadlessHost host, int seed)
    {
        Box("Floor", "Ground", new Vector3(0f, FloorTop - 0.5f, 0f), new Vector3(5f, 1f, 2f));
        Box("Left", "Wall", new Vector3(-WallX - 0.5f, 12f, 0f), new Vector3(1f, 30f, 2f));
        Box("Right", "Wall", new Vector3(WallX + 0.5f, 12f, 0f), new Vector3(1f, 30f, 2f));
        var random = new Random(seed);
        var balls = new List<Rigidbody>();
        for (var i = 0; i < Count; i++)
        {
            var r = 0.2f + 0.55f * random.NextSingle();
            var x = (random.NextSingle() * 2f - 1f) * (WallX - r);
            // Like the game, the next ball waits above the pile until the last one has landed.
            var top = 2f;
            foreach (var b in balls) top = MathF.Max(top, b.transform.position.Y + 0.75f);
            var ball = Ball("ball" + i, new Vector3(x, top + r + 0.1f, 0f), r);
            balls.Add(ball);
            host.RunFrames(10);
            host.RunUntil(() => ball.velocity.LengthSquared() < 0.25f, 120);
        }
        var frames = 0;
        while (frames < 1200 && !balls.TrueForAll(b => b.IsSleeping()))
        {
            host.RunFrame();
            frames++;
        }
        return (balls, frames);
    }

    /// <summary>The world's pools are stocked by name; a Jitter version that renames one would quietly grow in play again.</summary>
    [Fact]
    public void EveryPoolOfJitterThatIsStockedForAFullBoardIsFound()
    {
        Host();
        Assert.NotNull(PhysicsWorld.Current.world);
        Assert.Empty(JitterStock.missing);
    }

    [Fact]
    public void TallPileOfMixedBallsSettlesInsideTheContainer()
    {
        var host = Host();
        var (balls, frames) = DropPile(host, seed: 7);

        Assert.True(frames < 1200, $"pile still moving after 1200 frames: {balls.FindAll(b => !b.IsSleeping()).Count} balls awake");
        foreach (var b in balls)
        {
            var p = b.transform.position;
            var r = b.GetComponent<SphereCollider>()!.worldRadius;
            Assert.True(MathF.Abs(p.X) <= WallX - r + 0.03f, $"{b.name} (r {r:F2}) pushed into a wall at {p}");
            Assert.True(p.Y >= FloorTop + r - 0.03f, $"{b.name} (r {r:F2}) sank into the floor at {p}");
            Assert.True(p.Z == 0f, $"{b.name} left the board plane at {p}");
        }
        var highest = balls.Max(b => b.transform.position.Y);
        Assert.True(highest > 4f, $"the pile should stand tall, top ball at {highest}");
    }

    [Fact]
    public void TwoRunsWithTheSameInputsEndInTheSamePlaces()
    {
        var first = DropPile(Host(), seed: 3).balls.ConvertAll(b => b.transform.position);
        var second = DropPile(Host(), seed: 3).balls.ConvertAll(b => b.transform.position);

        for (var i = 0; i < Count; i++)
            Assert.True(first[i] == second[i], $"ball {i} ended at {first[i]} in one run and {second[i]} in the other");
    }
}
