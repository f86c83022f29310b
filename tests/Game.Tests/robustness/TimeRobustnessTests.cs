using System.Globalization;
using FuseDrop.Ads;
using FuseDrop.Boot;
using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Storage;
using FuseDrop.Game.Tests.Play;
using FuseDrop.Panels;

namespace FuseDrop.Game.Tests.Robustness;

/// <summary>Clocks that were wrong once, or run where the calendar gets thin.</summary>
public sealed class TimeRobustnessTests : PlayTestBase
{
    private static readonly TimeSpan Day = TimeSpan.FromDays(1);

    private void StartWithPrefs(string json)
    {
        File.WriteAllText(Path.Combine(DataDir, KeyValueStore.FileName), json);
        StartGame();
    }

    [Fact]
    public void ASignInStoredInYear9999CountsAsTodayAndTheNextDayIsOpen()
    {
        StartWithPrefs("""{"TodayIsSigin":"9999-12-31"}""");
        Assert.True(SignInPanel.GetTodayIsSigin());
        Clock.Advance(Day);
        Assert.False(SignInPanel.GetTodayIsSigin());
    }

    [Theory]
    [InlineData("TriggerLastTime")]
    [InlineData("TriggerVideoLastTime")]
    public void AWheelSpinStoredInYear9999WaitsOnePeriodFromNowAndNoLonger(string key)
    {
        StartWithPrefs($$"""{"{{key}}":"9999-12-31T23:59:59.9999999Z"}""");
        var last = key == "TriggerLastTime" ? Player.GetTriggerLastTime() : Player.GetTriggerVideoLastTime();
        Assert.Equal(7200f, TriggerWinPanel.Remaining(7200, last), 1f);
        Clock.Advance(TimeSpan.FromHours(2) + TimeSpan.FromSeconds(1));
        last = key == "TriggerLastTime" ? Player.GetTriggerLastTime() : Player.GetTriggerVideoLastTime();
        Assert.True(TriggerWinPanel.Remaining(7200, last) < 0f);
    }

    // Past 2038 the stamp no longer fits 32 bits: it was written again at every check, and the first days never ended.
    [Theory]
    [InlineData(2040, "")]
    [InlineData(2040, "9999999999999")]
    [InlineData(2026, "")]
    public void TheFirstLaunchIsStampedOnceAndItsThreeDaysEnd(int year, string stored)
    {
        Clock.SetFixed(new DateTime(year, 6, 1, 12, 0, 0, DateTimeKind.Local));
        StartWithPrefs(stored.Length == 0 ? "{}" : $$"""{"{{ZebAdsManager.KEY_FIRST_LAUNCH}}":"{{stored}}"}""");
        var ads = ZebAdsManager.Instance;
        Assert.True(ads.checkIsInDays(3));
        var stamp = KeyValueStore.GetString(ZebAdsManager.KEY_FIRST_LAUNCH);
        Assert.Equal(ZebAdsManager.GetTimeStamp().ToString(CultureInfo.InvariantCulture), stamp);
        Clock.Advance(Day);
        Assert.True(ads.checkIsInDays(3));
        Clock.Advance(3 * Day);
        Assert.False(ads.checkIsInDays(3));
        Assert.Equal(stamp, KeyValueStore.GetString(ZebAdsManager.KEY_FIRST_LAUNCH));
    }

    [Theory]
    [InlineData("9999-12-31T23:59Z")]
    [InlineData("9950-01-01")]
    [InlineData("0001-01-01T00:00Z")]
    public void AStartTimeTheClockCannotRunACenturyFromIsRefused(string start)
    {
        Assert.Null(CommandLine.Parse(["--headless", "--start-time", start], out var error));
        Assert.Contains("--start-time must lie between", error);
    }
}
