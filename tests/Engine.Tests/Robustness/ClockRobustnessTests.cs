using GameClock = FuseDrop.Engine.Clock.Clock;

namespace FuseDrop.Engine.Tests.Robustness;

public class ClockRobustnessTests : EngineTestBase
{
    public static TheoryData<DateTime, bool> Starts => new()
    {
        { new DateTime(2026, 3, 14, 12, 0, 0, DateTimeKind.Utc), true },
        { GameClock.LatestStart, true },
        { GameClock.LatestStart.AddDays(1), false },
        { new DateTime(9999, 12, 31, 23, 59, 0, DateTimeKind.Utc), false },
        { GameClock.EarliestStart, true },
        { new DateTime(1, 1, 1, 0, 0, 0, DateTimeKind.Utc), false },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void TheClockStartsOnlyWhereItCanRunACentury(DateTime start, bool carried)
    {
        Assert.Equal(carried, GameClock.CanCarry(start));
        if (carried)
        {
            GameClock.FollowFrames(start);
            Host.RunFrames(2);
            Assert.True(GameClock.UtcNow > start);
        }
        else Assert.Throws<ArgumentOutOfRangeException>(() => GameClock.FollowFrames(start));
    }

    [Fact]
    public void AClockAtTheCalendarsEndStopsThereInsteadOfThrowing()
    {
        GameClock.SetFixed(DateTime.MaxValue.AddSeconds(-1));
        GameClock.Advance(TimeSpan.FromMinutes(5));
        Assert.Equal(DateTime.MaxValue, GameClock.Now);
    }
}
