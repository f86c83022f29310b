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
        }

        Assert.Equal(100_000, auto.frames);
        Assert.True(auto.drops > 300, auto.Summary());
        Assert.True(auto.fusions > 100, auto.Summary());
        Assert.True(boardPeak > 10, $"the board held at most {boardPeak} spheres");
        foreach (var s in Play.GetGameSphere())
        {
            Assert.True(s.gameObject.activeSelf);
            Assert.InRange(s.transform.position.X, -1.6f, 1.6f);
        }
    }

    [Fact]
    public void ALostRunIsRestarted()
    {
        StartGame();
        var auto = AutoPlayer.Attach(Host.input);
        Host.RunFrame();
        PlaceOnFloor(3, 0f);
        Play.GameDie();
        Assert.True(RunUntil(() => auto.restarts == 1, 1.5f));
        Assert.True(Play.isGame);
        Assert.Empty(Play.GetGameSphere());
    }

    [Theory]
    [InlineData(new[] { "--headless", "--autoplay", "--frames", "10" }, true)]
    [InlineData(new[] { "--autoplay" }, false)]
    public void AutoplayRunsHeadless(string[] args, bool accepted)
    {
        var options = CommandLine.Parse(args, out var error);
        Assert.Equal(accepted, options is { Autoplay: true });
        Assert.Equal(accepted, error == null);
    }
}
