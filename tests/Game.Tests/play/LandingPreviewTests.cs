using System.Numerics;
using FuseDrop.Core;
using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Input;
using FuseDrop.Engine.Physics;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.Storage;
using FuseDrop.Engine.Tweening;
using FuseDrop.Play;
using FuseDrop.Telemetry;

namespace FuseDrop.Game.Tests.Play;

public class LandingPreviewTests : PlayTestBase
{
    // Resting contacts give a little (a sphere pinched between a wall and another sinks about a centimetre).
    private const float RestTolerance = 0.03f;

    private static LandingPreview Preview => LandingPreview.Instance;

    /// <summary>A sphere already at its full size (no pop-in), so the board is what the fixture says from the first step.</summary>
    private static SphereItem Settled(SphereItem s)
    {
        s.transform.KillTweens(complete: true);
        return s;
    }

    private static float RadiusOf(SphereBase s) => ((SphereCollider)s.sphereCollider).worldRadius;

    /// <summary>The held sphere's number's opposite: a big number that is never spawned.</summary>
    private const int Big = 20;

    // Each fixture lays the board for the held sphere (its number and radius given) and says where to aim.
    public static TheoryData<string> Boards => new() { "empty container", "a sphere in the way", "against a wall", "leaning on a wall and a sphere" };

    private static float Lay(string board, SphereBase held)
    {
        var r = RadiusOf(held);
        switch (board)
        {
            case "empty container":
                return 0.4f;
            case "a sphere in the way":
                // Two big spheres pressed to the walls leave a notch narrower than the held sphere.
                var big = Settled(PlaceOnFloor(Big, 0f));
                var bigRadius = RadiusOf(big);
                big.transform.position = new Vector3(-1.6f + bigRadius, FloorTop + bigRadius, 0f);
                Settled(PlaceOnFloor(Big, 1.6f - bigRadius));
                return 0f;
            case "against a wall":
                return held.maxX;
            case "leaning on a wall and a sphere":
                // A bigger sphere in the corner: the held one, pressed to the same wall, comes to rest on it and the wall.
                var corner = Settled(PlaceOnFloor(10, 0f));
                var cornerRadius = RadiusOf(corner);
                corner.transform.position = new Vector3(1.6f - cornerRadius, FloorTop + cornerRadius, 0f);
                Assert.True(cornerRadius > r, "the corner sphere is the bigger one");
                return held.maxX;
            default:
                throw new ArgumentException(board);
        }
    }

    private void Press(Key key)
    {
        Host.input.SetKey(key, true);
        Host.RunFrame();
        Host.input.SetKey(key, false);
        Host.RunFrame();
    }

    /// <summary>A seed whose first deal is a "2", the size the boards below are laid for.</summary>
    private const int FirstDealsATwo = 1235;

    /// <summary>The game started and the held sphere at its full size, ready to aim.</summary>
    private SphereItem StartHolding()
    {
        GameRandom.Seed(FirstDealsATwo);
        StartGame();
        Host.Wait(1f);
        return (SphereItem)Play.sphereTmp!;
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void TheGhostSitsWhereARealDropComesToRest(string board)
    {
        var held = StartHolding();
        var x = Lay(board, held);
        Host.RunFrames(30);
        held.Move(x - held.transform.position.X);
        Host.RunFrame();

        Assert.True(Preview.isShown, $"{board}: the preview shows while a sphere is held");
        var predicted = Preview.restPosition;
        Assert.Equal(held.transform.position.X, predicted.X);
        Assert.False(Preview.targetFuses, $"{board}: nothing to fuse with");
        Assert.True(board == "empty container" || board == "against a wall" ? Preview.target == null : Preview.target != null,
            $"{board}: the ring goes round a sphere only when the held one would land on one");

        Press(Key.Space);
        Assert.Contains(held, Play.GetGameSphere());
        Host.Wait(3f);

        var rest = held.transform.position;
        Assert.True(Vector3.Distance(rest, predicted) < RestTolerance, $"{board}: came to rest at {rest}, the ghost showed {predicted} (held {held.sphereName})");
    }

    [Fact]
    public void OverAnEqualSphereTheRingIsWarmAndTheGhostIsWhereTheyTouch()
    {
        var held = StartHolding();
        var neighbour = Settled(PlaceOnFloor(held.sphereName, -0.5f));
        var other = Settled(PlaceOnFloor(Big, 0.8f));
        Host.RunFrames(30);
        var touch = held.gameObject.AddComponent<FirstContact>();

        held.Move(-0.5f + RadiusOf(held) * 0.5f - held.transform.position.X);
        Host.RunFrame();
        Assert.Same(neighbour, Preview.target);
        Assert.True(Preview.targetFuses, "the same number is a fusion");
        var predicted = Preview.restPosition;

        held.Move(0.8f - held.transform.position.X);
        Host.RunFrame();
        Assert.Same(other, Preview.target);
        Assert.False(Preview.targetFuses, "another number only touches");

        held.Move(predicted.X - held.transform.position.X);
        Press(Key.Space);
        Assert.True(RunUntil(() => neighbour.isFuse, 3f), "the drop fuses with the sphere in the ring");
        Assert.NotNull(touch.at);
        // Contacts are found once per physics step, so the first one is heard within a step's fall of the true touch.
        var fall = MathF.Sqrt(2f * -Physics.gravity.Y * (held.topY - predicted.Y)) * 0.02f;
        Assert.True(Vector3.Distance(touch.at!.Value, predicted) < fall + RestTolerance, $"first touched at {touch.at}, the ghost showed {predicted}");
    }

    [Fact]
    public void EveryWayOfAimingMovesTheGhost()
    {
        var held = StartHolding();
        void Follows(string how)
        {
            Assert.True(Preview.isShown, how);
            Assert.Equal(held.transform.position.X, Preview.restPosition.X);
        }

        Host.input.SetKey(Key.Right, true);
        Host.RunFrames(12);
        Host.input.SetKey(Key.Right, false);
        Follows("keys");
        var afterKeys = held.transform.position.X;

        Drag(-120f);
        Follows("drag");
        Assert.NotEqual(afterKeys, held.transform.position.X);
        Lift();

        DesktopSettings.Current.PointerAim.Value = true;
        Assert.True(RunUntil(() => Play.sphereTmp != null, 8f), "the next sphere comes");
        Host.Wait(1f);
        held = (SphereItem)Play.sphereTmp!;
        Host.input.PointerAt(new Vector2(Screen.width * 0.8f, Screen.height * 0.5f));
        Host.RunFrame();
        Assert.True(held.transform.position.X > 0.3f, "the pointer aims to the right");
        Follows("pointer");
    }

    [Fact]
    public void TurningTheOptionOffHidesThePreviewAtOnce()
    {
        StartHolding();
        Assert.True(Preview.isShown);

        DisplayOptions.Current.LandingPreview.Value = false;
        Assert.False(Preview.isShown, "off at once");
        Assert.False(GameObject.Find("Ghost")?.activeInHierarchy ?? false, "the ghost is not drawn");
        Host.RunFrame();
        Assert.False(Preview.isShown);

        DisplayOptions.Current.LandingPreview.Value = true;
        Assert.True(Preview.isShown, "back at once");
    }

    [Fact]
    public void ThePreviewLeavesThePlayExactlyAsItWouldBeWithoutIt()
    {
        var withPreview = PlayBusyBoard(preview: true);

        // A second game from the same start: same seed, clock and a fresh data folder.
        EngineRuntime.Reset();
        DataStore.DataDirectory = Directory.CreateDirectory(Path.Combine(DataDir, "second")).FullName;
        SeenRules(DataStore.DataDirectory);
        Clock.SetFixed(new DateTime(2026, 3, 14, 12, 0, 0, DateTimeKind.Local));
        GameRandom.Seed(1234);
        var without = PlayBusyBoard(preview: false);

        Assert.Equal(without, withPreview);
    }

    /// <summary>A pile still settling, aimed over back and forth, then a drop and its landing; where every sphere ends.</summary>
    private List<Vector3> PlayBusyBoard(bool preview)
    {
        StartHolding();
        DisplayOptions.Current.LandingPreview.Value = preview;
        // Overlapping spheres: the pile pushes itself apart while the preview sweeps over it.
        for (var i = 0; i < 6; i++) PlaceOnFloor(6 + i % 3, -1.2f + i * 0.48f);
        Host.input.SetKey(Key.Right, true);
        Host.RunFrames(40);
        Host.input.SetKey(Key.Right, false);
        Host.input.SetKey(Key.Left, true);
        Host.RunFrames(60);
        Host.input.SetKey(Key.Left, false);
        Assert.Equal(preview, Preview.isShown);
        Press(Key.Space);
        Host.Wait(2f);
        return Play.GetGameSphere().ConvertAll(s => s.transform.position);
    }

    [Fact]
    public void WhileNothingMovesThePreviewMovesNothingEither()
    {
        StartHolding();
        Settled(PlaceOnFloor(6, 0f));
        Host.Wait(3f);
        Assert.True(Preview.isShown);
        var stamp = Physics.changeStamp;

        Host.RunFrames(30);

        // A still board keeps the physics step and the preview's own sweep asleep.
        Assert.Equal(stamp, Physics.changeStamp);
        Assert.True(Preview.isShown);
    }

    [Fact]
    public void NoGhostShowsWithoutAHeldSphere()
    {
        StartHolding();
        Press(Key.Space);
        Assert.Null(Play.sphereTmp);
        Assert.False(Preview.isShown);
        Assert.True(RunUntil(() => Play.sphereTmp != null, 8f), "the next sphere comes");
        Host.RunFrame();
        Assert.True(Preview.isShown);
    }

    /// <summary>Where its sphere was when the physics first told it of a contact.</summary>
    private sealed class FirstContact : Component, ICollisionListener
    {
        public Vector3? at;

        public void OnCollisionEnter(Collision collision) => at ??= transform.position;
    }
}
