using System.Numerics;
using FuseDrop.Boot;
using FuseDrop.Core;
using FuseDrop.Play;
using FuseDrop.Props;

namespace FuseDrop.Game.Tests.Play;

public class AutoPlayTests : PlayTestBase
{
    [Fact]
    public void AHundredThousandFramesOfAutoplayRunCleanAndThePoolsStayWithinTheirCaps()
    {
        StartGame();
        var auto = AutoPlayer.Attach(Host.input);
        var boardPeak = 0;
        int dropsBefore = 0, stillStretch = 0, longestStill = 0;
        for (var i = 0; i < 100; i++)
        {
            Host.RunFrames(1000);
            boardPeak = Math.Max(boardPeak, Play.GetGameSphere().Count);
            AssertPoolsWithinCaps();
            stillStretch = auto.drops == dropsBefore ? stillStretch + 1 : 0;
            longestStill = Math.Max(longestStill, stillStretch);
            dropsBefore = auto.drops;
        }

        Console.WriteLine(auto.Summary());
        Assert.Equal(100_000, auto.frames);
        Assert.True(auto.drops > 300, auto.Summary() + State());
        Assert.True(longestStill * 1000 * Host.frameTime <= LongestWithoutADropSeconds,
            $"{longestStill} thousand frames in a row without a drop: {auto.Summary()}{State()}");
        Assert.True(auto.fusions > 100, auto.Summary());
        Assert.True(boardPeak > 10, $"the board held at most {boardPeak} spheres");
        foreach (var s in Play.GetGameSphere())
        {
            Assert.True(s.gameObject.activeSelf);
            Assert.InRange(s.transform.position.X, -1.6f, 1.6f);
        }
    }

    /// <summary>Longest a queued interruption may hold play up: a level-up's video, then an award's, with their cards.</summary>
    private const float LongestHintQueueSeconds = 90f;

    /// <summary>Longest play may go without a drop: the same interruptions, a revive and a new sphere's wait.</summary>
    private const float LongestWithoutADropSeconds = 90f;

    // Half the loads fail and the rest arrive late, so videos are missing or arrive mid-panel. The seed's
    // player is also due the rating prompt at level 20, which covers the board until it is closed.
    [Fact]
    public void TwoHundredThousandFramesWithFlakyAdsAnswerEveryInterruption()
    {
        Engine.Clock.GameRandom.Seed(4);
        GameOptions.AdsMode = "flaky";
        StartGame();
        var auto = AutoPlayer.Attach(Host.input);
        var events = EventManager.Instance;
        int queued = 0, activations = 0, longestQueued = 0, ends = 0;
        int lastDrops = 0, lastDropFrame = 0, longestWithoutDrop = 0;
        events.OnCallEventEnd += () => ends++;
        for (var i = 0; i < 200_000; i++)
        {
            Host.RunFrame();
            if (events.isHintQueueing)
            {
                if (queued++ == 0) activations++;
                longestQueued = Math.Max(longestQueued, queued);
            }
            else queued = 0;
            if (auto.drops != lastDrops)
            {
                lastDrops = auto.drops;
                lastDropFrame = i;
            }
            longestWithoutDrop = Math.Max(longestWithoutDrop, i - lastDropFrame);
            if (i % 1000 == 999) AssertPoolsWithinCaps();
        }

        var report = $"{auto.Summary()} level={Player.GetLevel()} hint-queue: activations={activations} ended={ends}"
                     + $" longest={longestQueued * Host.frameTime:0.0} s; longest without a drop {longestWithoutDrop * Host.frameTime:0.0} s";
        Console.WriteLine(report);
        Assert.Equal(200_000, auto.frames);
        Assert.True(longestWithoutDrop * Host.frameTime <= LongestWithoutADropSeconds, report + State());
        Assert.True(longestQueued * Host.frameTime <= LongestHintQueueSeconds, report + State());
        // Every activation but a last one still running has been answered to its end.
        Assert.InRange(ends, activations - (events.isHintQueueing ? 1 : 0), activations);
        Assert.True(activations > 10 && auto.revives > 0 && auto.restarts > 0, report);
        Assert.True(Player.GetLevel() > FuseDrop.Settings.PingFenPanel.PROMPT_LEVEL && Player.GetIsPingFen() == 0, "the rating prompt came up: " + report);
    }

    // The smallest sphere, away from the middle: the needle moves in a plane in front of the board, so it must
    // sit well short of the sphere's own x and y for the camera to see its tip over it.
    [Theory]
    [InlineData(1.16f, 1.7f)]
    [InlineData(-1.3f, -2.5f)]
    public void TheNeedleIsSteeredOntoASphereOffTheMiddleAndPlayGoesOn(float x, float y)
    {
        StartGame();
        Player.AddPropNum(PropManager.NeedleData.id, 1);
        var auto = AutoPlayer.Attach(Host.input);
        var needleOut = false;
        PropManager.Instance.OnUsePropEvent += type => needleOut |= type == PropType.Needle;
        Assert.True(Host.RunUntil(() => needleOut, 60 * 600), auto.Summary());

        Play.RemoveAllGameSphere();
        var target = Place(1, new Vector3(x, y, 0f));
        target.CloseCollider();
        Assert.True(RunUntil(() => !Play.GetGameSphere().Contains(target), 3f), auto.Summary() + State());
        var drops = auto.drops;
        Assert.True(RunUntil(() => auto.drops > drops, 10f), auto.Summary() + State());
    }

    private static void AssertPoolsWithinCaps()
    {
        foreach (var queue in Pool.spherePool.Values) Assert.InRange(queue.Count, 0, ObjectPool.SPHERE_KEEP + 1);
        Assert.InRange(Pool.cionSphereEffectQueue.Count, 0, ObjectPool.COIN_GLOW_KEEP);
        Assert.InRange(Pool.bromEffectQueue.Count, 0, ObjectPool.BROM_EFFECT_KEEP);
        Assert.InRange(Pool.asPointsQueue.Count, 0, ObjectPool.AS_POINT_KEEP);
        Assert.InRange(Pool.propBromEffectQueue.Count, 0, ObjectPool.PROP_BROM_EFFECT_KEEP);
        Assert.InRange(FuseDrop.UI.UIManager.Instance.spawnCoin!.coinHintsQueue.Count, 0, FuseDrop.Stage.SpawnCoin.COIN_HINT_KEEP + 1);
    }

    private static string State()
        => $" play={Play.isGame} front={FuseDrop.UI.UIManager.Instance.inGamePannel} onUI={Play.isOnUI} held={Play.sphereTmp?.sphereName}"
           + $" queue={EventManager.Instance.isHintQueueing}/{EventManager.Instance.EventQueue.Count} timeScale={Engine.Timing.GameTime.timeScale}";

    [Theory]
    [InlineData(new[] { "--headless", "--autoplay", "--frames", "10" }, true)]
    [InlineData(new[] { "--autoplay", "--frames", "1800", "--screenshot", "shot.png" }, true)]
    [InlineData(new[] { "--headless", "--autoplay", "--screenshot", "shot.png" }, false)]
    public void AutoplayRunsHeadlessOrInAWindow(string[] args, bool accepted)
    {
        var options = CommandLine.Parse(args, out var error);
        Assert.Equal(accepted, options is { Autoplay: true });
        Assert.Equal(accepted, error == null);
    }
}
