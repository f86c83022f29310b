using FuseDrop.Ads;
using FuseDrop.Host;
using FuseDrop.Telemetry;

namespace FuseDrop.Game.Tests.Telemetry;

public class AnalysisHelperTests : GameTestBase
{
    private string EventsFile => Path.Combine(DataDir, DesktopAnalytics.FileName);

    private void Flush() => Assert.True(((DesktopAnalytics)HostBridge.FindClass(DesktopAnalytics.ClassName)!).Flush(TimeSpan.FromSeconds(5)));

    [Fact]
    public void EventIdsAreAPrefixAndSixDigitsAndUnique()
    {
        var ids = typeof(Events).GetFields().Where(f => f.IsInitOnly).Select(f => (string)f.GetValue(null)!).ToList();
        Assert.Equal(133, ids.Count);
        Assert.All(ids, id => Assert.Matches(@"^event_\d{6}$", id));
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.Equal("event_100000", Events.ENTER_GAME);
        Assert.Equal("event_300302", Events.AD_REWARD_VIDEO_LOADED);
    }

    [Fact]
    public void LogEventAppendsAJsonLineToTheEventsLog()
    {
        AnalysisHelper.Instance.LogEvent(Events.ENTER_GAME);
        AnalysisHelper.Instance.CheckNetwork("Interstitial");
        Flush();
        var line = Assert.Single(File.ReadAllLines(EventsFile));
        using var doc = System.Text.Json.JsonDocument.Parse(line);
        Assert.Equal("event_100000", doc.RootElement.GetProperty("id").GetString());
        Assert.True(DateTime.TryParse(doc.RootElement.GetProperty("time").GetString(), out _));
        Assert.Equal("AnalysisHelper", AnalysisHelper.Instance.gameObject.name);
    }

    [Fact]
    public void DebugSwitchSendsNothing()
    {
        ZebAdsManager.IS_DEBUG = true;
        try
        {
            AnalysisHelper.Instance.LogEvent(Events.ENTER_GAME);
            Flush();
            Assert.False(File.Exists(EventsFile));
        }
        finally
        {
            ZebAdsManager.IS_DEBUG = false;
        }
    }
}
