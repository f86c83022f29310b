using FuseDrop.Core;
using FuseDrop.Play;

namespace FuseDrop.Game.Tests.Play;

public class AutoPlayTests : PlayTestBase
{
    [Fact]
    public void AHundredThousandFramesOfAutoplayRunCleanAndThePoolsStayWithinTheirCaps()
    {
        StartGame();
        var auto = AutoPlayer.Attach(Host.input);
        var boardPeak = 0;
        for (var i = 0; i < 100; i++)
        {
            Host.RunFrames(1000);
            boardPeak = Math.Max(boardPeak, Play.GetGameSphere().Count);
            foreach (var queue in Pool.spherePool.Values) Assert.InRange(queue.Count, 0, ObjectPool.SPHERE_KEEP + 1);
            Assert.InRange(Pool.cionSphereEffectQueue.Count, 0, ObjectPool.COIN_GLOW_KEEP);
            Assert.InRange(Pool.bromEffectQueue.Count, 0, ObjectPool.BROM_EFFECT_KEEP);
            Assert.InRange(Pool.asPointsQueue.Count, 0, ObjectPool.AS_POINT_KEEP);
            Assert.InRange(Pool.propBromEffectQueue.Count, 0, ObjectPool.PROP_BROM_EFFECT_KEEP);
            Assert.InRange(Pool.coinHintsQueue.Count, 0, ObjectPool.COIN_HINT_KEEP + 1);
        }

        Console.WriteLine(auto.Summary());
        Assert.Equal(100_000, auto.frames);
        Assert.True(auto.drops > 300, auto.Summary() + State());
        Assert.True(auto.fusions > 100, auto.Summary());
        Assert.True(boardPeak > 10, $"the board held at most {boardPeak} spheres");
        foreach (var s in Play.GetGameSphere())
        {
            Assert.True(s.gameObject.activeSelf);
            Assert.InRange(s.transform.position.X, -1.6f, 1.6f);
        }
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
