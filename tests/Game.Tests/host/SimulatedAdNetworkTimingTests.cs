using FuseDrop.Engine.Timing;
using FuseDrop.Host;

namespace FuseDrop.Game.Tests.Host;

public class SimulatedAdNetworkTimingTests : GameTestBase
{
    [Fact]
    public void AnswersLandAtTheStartOfTheFrameTheirGameTimeComesAndInOrder()
    {
        var settings = new AdSimulatorSettings
        {
            loadLatencySeconds = 0.5,
            fillRate = new AdFillRates { rewarded = 1, interstitial = 1, native = 1, banner = 1 },
        };
        using var network = new SimulatedAdNetwork(settings);
        var heard = new List<(string what, int frame, float time)>();
        void Hear(string what) => heard.Add((what, GameTime.frameCount, GameTime.unscaledTime));

        network.Load(AdKind.Rewarded, filled => Hear(filled ? "loaded" : "failed"));
        network.Post(() => Hear("posted"));
        // However long the machine takes, a frame that has not reached the time hears nothing.
        Thread.Sleep(50);
        Assert.Empty(heard);

        Host.RunFrame();
        Assert.Equal(new[] { "posted" }, heard.Select(h => h.what));
        Assert.Equal(1, heard[0].frame);

        Host.RunUntil(() => heard.Count == 2, 120);
        var (what, frame, time) = heard[1];
        Assert.Equal("loaded", what);
        Assert.True(time >= 0.5f && time - 1f / 60f < 0.5f, $"the load landed at {time} s, frame {frame}");
        // Handed over before the frame's own work: the main thread saw it in that very frame.
        Assert.Equal(GameTime.frameCount, frame);
    }
}
