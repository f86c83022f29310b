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

    [Fact]
    public void EventsAndNetworkChecksCostTheCallerNoAllocation()
    {
        var analytics = (DesktopAnalytics)HostBridge.FindClass(DesktopAnalytics.ClassName)!;
        void Burst()
        {
            for (var i = 0; i < 64; i++)
            {
                analytics.CallStatic("logEvent", Events.ENTER_GAME);
                analytics.CallStatic("checkNetwork", "Interstitial");
            }
        }
        Burst();
        Flush();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Burst();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Flush();
        Assert.Equal(128, File.ReadAllLines(EventsFile).Length);
    }

    [Fact]
    public void TheEventsLogIsRotatedPastItsSize()
    {
        using (var analytics = new DesktopAnalytics(maxBytes: 500))
            for (var i = 0; i < 30; i++) analytics.CallStatic("logEvent", Events.ENTER_GAME);
        var files = new[] { EventsFile, EventsFile + ".1", EventsFile + ".2" };
        Assert.All(files, file => Assert.InRange(new FileInfo(file).Length, 1, 500));
        Assert.False(File.Exists(EventsFile + ".3"));
        Assert.All(files.SelectMany(File.ReadAllLines), line => System.Text.Json.JsonDocument.Parse(line).Dispose());
    }
}
