using FuseDrop.Engine.Scene;
using System.Numerics;
using FuseDrop.Core;
using FuseDrop.Engine.UI;
using FuseDrop.Play;

namespace FuseDrop.Game.Tests.Play;

public class SphereTests : PlayTestBase
{
    [Fact]
    public void ABallOfWidth064InTheContainerHasTheAimingLimitsAndSixteenProbePoints()
    {
        StartGame();
        var s = Pool.GetSphere(3);
        s.transform.localScale = new Vector3(0.64f);
        s.SetSkin(s.skinId);

        Assert.Equal(-1.28f, s.minX, 4);
        Assert.Equal(1.28f, s.maxX, 4);
        Assert.Equal(2.0f - 0.32f, s.topY, 4);
        Assert.Equal(16, s.downPos.Length);
        for (var i = 0; i < 16; i++)
            Assert.Equal(new Vector3(-1.28f + 0.16f * i, s.topY, 0f), s.downPos[i]);
        Assert.Equal(-(0.5f + 0.0001f), s.numLabel!.transform.localPosition.Z, 5);
    }

    [Fact]
    public void ASkinThatWouldHideTheNumberShowsItOnABadge()
    {
        StartGame();
        var s = Pool.GetSphere(4);
        var badge = s.transform.Require<GameObject>("group/Badge");
        Assert.Equal("16", s.numLabel!.text);
        s.SetSkin(8);
        Assert.True(s.numLabel.gameObject.activeSelf && badge.activeSelf, "skin 8's pattern would hide the number: it stands on a badge");
        s.SetSkin(0);
        Assert.True(s.numLabel.gameObject.activeSelf && !badge.activeSelf, "skin 0 shows the number on the ball");
    }

    [Fact]
    public void DraggingMovesTheHeldSphereByTheScaledFingerMovementAndClampsAtTheWalls()
    {
        StartGame();
        var held = Play.sphereTmp!;
        Assert.Equal(new Vector3(0f, held.topY, 0f), held.transform.position);

        Drag(30f, frames: 1);
        Assert.Equal(30f * WorldPerPixel, held.transform.position.X, 4);

        Host.input.TouchMove(new Vector2(-5000f, 480f));
        Host.RunFrame();
        Assert.Equal(new Vector3(held.minX, held.topY, 0f), held.transform.position);
        Host.input.TouchMove(new Vector2(9000f, 480f));
        Host.RunFrame();
        Assert.Equal(new Vector3(held.maxX, held.topY, 0f), held.transform.position);
        Assert.Same(held, Play.sphereTmp);
    }

    [Fact]
    public void ATouchThatBeginsOnTheUIIsIgnoredUntilTheFingerLifts()
    {
        StartGame();
        UIHitTest.Register(p => p.Y > 900f);
        var held = Play.sphereTmp!;
        Host.input.TouchDown(new Vector2(270f, 950f));
        Host.RunFrame();
        Host.input.TouchMove(new Vector2(370f, 500f));
        Host.RunFrame();
        Lift();
        Assert.Equal(0f, held.transform.position.X);
        Assert.Same(held, Play.sphereTmp);
        Assert.False(Play.isOnUI);
    }

    [Fact]
    public void TwoEqualSpheresSideBySideFuseExactlyOnce()
    {
        StartGame();
        var a = PlaceOnFloor(1, -0.2f);
        var b = PlaceOnFloor(1, a.transform.position.X + a.radiusx * 2f - 0.01f);
        var fusions = 0;
        Player.FuseSphereNumEvent += _ => fusions++;

        Assert.True(RunUntil(() => Play.GetGameSphere().Count == 1, 2f), "the pair fuses");
        Host.RunFrames(60);

        Assert.Equal(1, fusions);
        Assert.Equal(2, Play.GetGameSphere()[0].sphereName);
        Assert.Equal(2, Player.GetCurrentScore());
        Assert.False(b.gameObject.activeSelf || a.gameObject.activeSelf, "both went back to the pool");
    }

    [Fact]
    public void TheUpperSphereActsAndFourPlusFourLeavesAnEightWhereTheLowerOneWas()
    {
        StartGame();
        var lower = PlaceOnFloor(2, 0.3f);
        Host.RunFrames(30);
        var rest = lower.transform.position;
        Place(2, rest + new Vector3(0.05f, 1.2f, 0f));

        Assert.True(RunUntil(() => Play.GetGameSphere().Count == 1, 3f), $"the pair fuses: {string.Join(", ", Play.GetGameSphere().Select(x => x.sphereName + "@" + x.transform.position))}");
        var eight = Play.GetGameSphere()[0];
        Assert.Equal(3, eight.sphereName);
        Assert.Equal("8", eight.numLabel!.text);
        Assert.Equal(3, Player.GetCurrentScore());
        Assert.True(Vector3.Distance(rest, eight.transform.position) < 0.05f, $"the 8 was born at {eight.transform.position}, the lower 4 lay at {rest}");
    }

    [Fact]
    public void AFusionPlaysItsSoundAndShowsABurstWhereTheLowerSphereWas()
    {
        StartGame();
        var lower = PlaceOnFloor(2, 0.3f);
        Host.RunFrames(30);
        var bursts = Pool.bromEffectQueue.ToList();
        var points = Pool.asPointsQueue.Count;
        Place(2, lower.transform.position + new Vector3(0.05f, 1.2f, 0f));
        Assert.True(RunUntil(() => Play.GetGameSphere().Count == 1, 3f));

        var shown = bursts.Where(b => b.gameObject.activeSelf).ToList();
        Assert.Single(shown);
        Assert.True(Vector3.Distance(Play.GetGameSphere()[0].transform.position, shown[0].transform.position) < 0.3f);
        Assert.Equal(points - 1, Pool.asPointsQueue.Count);
        Assert.True(RunUntil(() => Pool.bromEffectQueue.Count == bursts.Count && Pool.asPointsQueue.Count == points, 2f),
            "the burst and the sound go back to the pool");
    }

    [Fact]
    public void AFrozenSphereNeverStartsAFusionButItsMovingPartnerDoes()
    {
        StartGame();
        var frozen = PlaceOnFloor(2, 0f);
        Host.RunFrames(20);
        frozen.CloseCollider();
        Place(2, frozen.transform.position + new Vector3(0f, 1f, 0f));
        Assert.True(RunUntil(() => Play.GetGameSphere().Count == 1, 3f));
        Assert.Equal(3, Play.GetGameSphere()[0].sphereName);
    }

    [Fact]
    public void AFusingCoinSpherePaysOneAwardAndItsGlowGoesBackToThePool()
    {
        StartGame();
        var a = PlaceOnFloor(1, -0.2f);
        a.ShowSphereCoin();
        Assert.NotNull(a.coinSphere);
        var glow = a.coinSphere!;
        var coins = Player.GetCoinNum();
        PlaceOnFloor(1, a.transform.position.X + a.radiusx * 2f - 0.01f);

        Assert.True(RunUntil(() => Play.GetGameSphere().Count == 1, 2f));
        Assert.Contains(Player.GetCoinNum() - coins, new[] { 8, 18, 28 });
        Assert.Null(a.coinSphere);
        Assert.False(glow.gameObject.activeSelf);
        Assert.Contains(glow, Pool.cionSphereEffectQueue);
    }

    [Fact]
    public void CoinSphereAwardsAreEightEighteenOrTwentyEight()
    {
        StartGame();
        var seen = new HashSet<int>();
        for (var i = 0; i < 60; i++)
        {
            var before = Player.GetCoinNum();
            Play.GetSphereCoin();
            seen.Add(Player.GetCoinNum() - before);
        }
        Assert.Equal(new[] { 8, 18, 28 }, seen.OrderBy(v => v));
    }

    [Fact]
    public void ASphereThatFallsOutOfTheWorldLeavesTheBoard()
    {
        StartGame();
        var s = Place(2, new Vector3(0f, -101f, 0f));
        Host.RunFrame();
        Assert.DoesNotContain(s, Play.GetGameSphere());
        Assert.False(s.gameObject.activeSelf);
    }
}
