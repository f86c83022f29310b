using System.Text.Json;
using FuseDrop.Host;
using FuseDrop.Telemetry;

namespace FuseDrop.Game.Tests;

/// <summary>What the desktop analytics wrote to the events file in a data directory.</summary>
public static class LoggedEvents
{
    /// <summary>The ids of every logged event so far, oldest first, after the writer has flushed.</summary>
    public static List<string> Ids(string dataDir)
    {
        var analytics = (DesktopAnalytics)HostBridge.FindClass(DesktopAnalytics.ClassName)!;
        Assert.True(analytics.Flush(TimeSpan.FromSeconds(5)));
        var file = Path.Combine(dataDir, DesktopAnalytics.FileName);
        return File.Exists(file)
            ? File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("id").GetString()!).ToList()
            : new List<string>();
    }
}
