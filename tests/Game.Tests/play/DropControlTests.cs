using System.Numerics;
using FuseDrop.Core;
using FuseDrop.Play;

namespace FuseDrop.Game.Tests.Play;

public class DropControlTests : PlayTestBase
{
    /// <summary>Frozen spheres of number 6 (never spawned) along the top edge, centred on the held sphere's aiming line.</summary>
    private static void BlockTopEdge(params float[] xs)
    {
        var y = Play.sphereTmp!.topY;
        foreach (var x in xs) Place(6, new Vector3(x, y, 0f)).CloseCollider();
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AReleaseBlockedByAnotherNumberIsRefusedAndLosesOnlyWithoutAFreePlace(bool gapOnTheRight, bool lost)
    {
        StartGame();
        var died = 0;
        Play.OnPlayerDie += () => died++;
        var held = Play.sphereTmp!;
        if (gapOnTheRight) BlockTopEdge(-1.2f, -0.6f, 0f);
        else BlockTopEdge(-1.2f, -0.6f, 0f, 0.6f, 1.2f);

        Host.input.TouchDown(new Vector2(270f, 480f));
        Host.RunFrame();
        Lift();

        Assert.Same(held, Play.sphereTmp);
        Assert.DoesNotContain(held, Play.GetGameSphere());
        Assert.Equal(new Vector3(0f, held.topY, 0f), held.transform.position);
        Assert.Equal(lost ? 1 : 0, died);
        Assert.Equal(!lost, Play.isGame);
    }

    [Fact]
    public void AProbeTouchingOnlySpheresOfTheHeldNumberIsFree()
    {
        StartGame();
        var held = Play.sphereTmp!;
        var y = held.topY;
        foreach (var x in new[] { -1.2f, -0.6f, 0f, 0.6f, 1.2f }) Place(held.sphereName, new Vector3(x, y, 0f)).CloseCollider();
        Assert.False(Play.DieJudge(held));
        Assert.True(held.GetIsDown(), "spheres of its own number do not block a release");
    }

    [Fact]
    public void TheNumberAnnouncedAsNextIsTheOneSpawnedNext()
    {
        StartGame();
        var announced = new List<int>();
        Play.OnNextSphere += announced.Add;
        var first = Play.bronSphereNextNameTmp;
        DropAt(0f);
        Assert.True(RunUntil(() => Play.sphereTmp != null, 6f), "the next sphere is spawned");
        Assert.Equal(first, Play.sphereTmp!.sphereName);
        Assert.Single(announced);
        Assert.Contains(Play.bronSphereNextNameTmp, Play.sphereIndex);
    }

    [Fact]
    public void AfterLevelPassesTheSpawnedNumbersMoveUp()
    {
        StartGame();
        Player.SetLevelPassSphere(13);
        for (var i = 0; i < 40; i++)
        {
            Play.GetBronIndex();
            Assert.Equal(Play.sphereIndex[Play.currentBronIndex] + 2, Play.bronSphereCurrentNameTmp);
            Assert.Equal(Play.sphereIndex[Play.nextBronIndex] + 2, Play.bronSphereNextNameTmp);
        }
    }

    [Fact]
    public void APileThatKeepsMovingIsFrozenAndTheNextSphereSpawnedFiveSecondsAfterTheLanding()
    {
        StartGame();
        var dropped = (SphereItem)Play.sphereTmp!;
        DropAt(0f);
        Assert.True(RunUntil(() => !dropped.isNewSphere, 3f), "the dropped sphere lands");
        var landed = Host.framesRun;
        Assert.True(Host.RunUntil(() =>
        {
            Play.enableFrozenSheres(true);
            return Play.sphereTmp != null;
        }, 400), "a sphere is spawned");
        var waited = (Host.framesRun - landed) * Host.frameTime;
        Assert.InRange(waited, 4.98f, 5.04f);
        Assert.True(dropped.sphereRigidbody.isKinematic, "the pile is frozen when the next sphere comes");
        Assert.True(dropped.sphereCollider.enabled, "a frozen sphere still blocks");
    }

    [Fact]
    public void AQuietPileGetsItsNextSphereHalfASecondAfterTheLastMovement()
    {
        StartGame();
        var dropped = (SphereItem)Play.sphereTmp!;
        DropAt(0f);
        Assert.True(RunUntil(() => !dropped.isNewSphere, 3f));
        // The sphere's last counted position changes exactly when it reports movement.
        var last = (dropped.lastX, dropped.lastY);
        var lastMove = Host.framesRun;
        Assert.True(Host.RunUntil(() =>
        {
            if ((dropped.lastX, dropped.lastY) != last)
            {
                last = (dropped.lastX, dropped.lastY);
                lastMove = Host.framesRun;
            }
            return Play.sphereTmp != null;
        }, 400));
        Assert.InRange((Host.framesRun - lastMove) * Host.frameTime, 0.49f, 0.54f);
    }

    [Theory]
    [InlineData(GameManager.DEVICE_LEVEL_HIGHT, false)]
    [InlineData(GameManager.DEVICE_LEVEL_MID, true)]
    [InlineData(GameManager.DEVICE_LEVEL_LOW, true)]
    public void ADropWakesTheColumnUnderItOrEverythingOnAFastDevice(int device, bool sideStaysFrozen)
    {
        StartGame(device);
        var under = PlaceOnFloor(6, 0f);
        var side = PlaceOnFloor(6, 1.2f);
        under.CloseCollider();
        side.CloseCollider();
        DropAt(0f);

        Assert.False(under.sphereRigidbody.isKinematic, "the sphere under the drop wakes");
        Assert.Equal(sideStaysFrozen, side.sphereRigidbody.isKinematic);
    }

    [Fact]
    public void ClosingTwiceAndRecoveringOnceLeavesEverySphereOpen()
    {
        StartGame();
        var a = PlaceOnFloor(6, -0.8f);
        var b = PlaceOnFloor(6, 0.8f);
        Play.CloseAllSpherePhysics();
        Play.CloseAllSpherePhysics();
        Assert.False(a.sphereCollider.enabled);
        Play.RecoverAllSpherePhysics();
        foreach (var s in new[] { a, b })
        {
            Assert.True(s.sphereCollider.enabled);
            Assert.False(s.sphereRigidbody.isKinematic);
        }
    }

    [Fact]
    public void AnotherSphereSkinIsWornByTheHeldSphereAndTheBoard()
    {
        StartGame();
        var board = PlaceOnFloor(3, 0.5f);
        var held = Play.sphereTmp!;
        held.transform.position += new Vector3(0.4f, 0f, 0f);
        Player.AddSphereSkin(8);
        Player.SetCurrentSphereSkin(8);
        Assert.Equal(8, held.skinId);
        Assert.Equal(8, board.skinId);
        Assert.Equal(new Vector3(0f, held.topY, 0f), held.transform.position);
    }
}
