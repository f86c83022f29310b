using FuseDrop.Engine.Timing;

namespace FuseDrop.Engine.Tests.Clock;

public class ClockTests : EngineTestBase
{
    [Fact]
    public void AClockThatFollowsFramesMovesByTheirUnscaledTimeOnly()
    {
        var start = new DateTime(2026, 3, 14, 23, 59, 59, DateTimeKind.Utc);
        Engine.Clock.Clock.FollowFrames(start);
        try
        {
            GameTime.timeScale = 0.5f;
            Host.RunFrames(120);
            // Two seconds of frames, whatever the time scale: past midnight, to the frame.
            var moved = Engine.Clock.Clock.UtcNow - start;
            Assert.InRange(moved.TotalSeconds, 1.999, 2.001);
            Assert.Equal(new DateTime(2026, 3, 15, 0, 0, 1, DateTimeKind.Utc), Engine.Clock.Clock.UtcNow, TimeSpan.FromMilliseconds(1));

            // A start with an offset is local time at that offset, whatever the machine's zone.
            Engine.Clock.Clock.FollowFrames(new DateTimeOffset(2026, 3, 14, 23, 30, 0, TimeSpan.FromHours(5.5)));
            Assert.Equal(new DateTime(2026, 3, 14, 23, 30, 0), Engine.Clock.Clock.Now);
            Assert.Equal(new DateTime(2026, 3, 14, 18, 0, 0, DateTimeKind.Utc), Engine.Clock.Clock.UtcNow);

            // A frozen clock stays where a test puts it.
            Engine.Clock.Clock.SetFixed(start.ToLocalTime());
            Host.RunFrames(60);
            Assert.Equal(start, Engine.Clock.Clock.UtcNow);
        }
        finally
        {
            Engine.Clock.Clock.UseSystem();
        }
    }
}
