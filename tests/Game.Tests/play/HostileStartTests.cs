using System.Text;
using FuseDrop.Engine.Logging;
using FuseDrop.Host;
using FuseDrop.Player;

namespace FuseDrop.Game.Tests.Play;

/// <summary>Whatever an edited or damaged data file holds, the game starts and plays.</summary>
public class HostileStartTests : PlayTestBase
{
    private readonly LoggedLines _warnings;

    public HostileStartTests() => _warnings = new LoggedLines(level => level >= LogLevel.Warning);

    public override void Dispose()
    {
        _warnings.Dispose();
        base.Dispose();
    }

    private static string Board(int count, Func<int, string> pos, int name = 1)
    {
        var text = new StringBuilder("[");
        for (var i = 0; i < count; i++) text.Append(i == 0 ? "" : ",").Append($$"""{"name":{{name}},"pos":"{{pos(i)}}"}""");
        return text.Append(']').ToString();
    }

    public static TheoryData<string, string> Profiles() => new()
    {
        { "RotPanelIndex", "-7" },
        { "RotPanelIndex", "5" },
        { "RotPanelIndex", "2147483647" },
        { "levelUpBoxIndex", "-3" },
        { "levelUpBoxIndex", "99" },
        { "currentSkin", "999" },
        { "currentSphereSkins", "-999" },
        { "levelPassSphere", "2147483647" },
        { "levelPassSphere", "-5" },
        { "playerLevel", "0" },
        { "playerLevel", "2147483647" },
        { "maxSphereNum", "-1" },
        { "maxSphereNum", "2147483647" },
        { "coinNum", "2147483647" },
        { "currentScore", "2147483647" },
        { "currentFuseNum", "2147483647" },
        { "isPingFen", "7" },
        { "propDic", """{"999":5,"1":2147483647,"-4":1}""" },
        { "playerAllSkin", "[999,-1]" },
        { "sphereAllSkins", "[999,-1]" },
        { "gameSceneData", Board(20000, _ => "0,0,0") },
        { "gameSceneData", Board(1000, _ => "0.1,-1,0") },
        { "gameSceneData", Board(50, i => $"{i * 100},{-i * 1e30},0") },
        { "gameSceneData", Board(3, i => $"{i - 1},-2,0", name: 2147483647) },
    };

    [Theory]
    [MemberData(nameof(Profiles))]
    public void AProfileValueOutOfRangeStillStartsAndPlays(string member, string value)
    {
        WriteProfile($$"""{"IsFirstStartGame":false,"{{member}}":{{value}}}""");
        StartGame();
        Host.RunFrames(120);
        Assert.InRange(Play.GetGameSphere().Count, 0, 1);
        Assert.NotNull(Play.sphereTmp);
    }

    [Theory]
    [InlineData("SinDayCounts", "-5")]
    [InlineData("SinDayCounts", "2147483647")]
    [InlineData("TodayIsSigin", "\"9999-12-31\"")]
    [InlineData("TriggerLastTime", "\"9999-12-31T23:59:59.9999999Z\"")]
    [InlineData("TriggerVideoLastTime", "\"0001-01-01T00:00:00.0000000Z\"")]
    [InlineData("CoinSphereTime", "\"9999-12-31T23:59:59.9999999Z\"")]
    [InlineData("key_first_launch", "\"2147483647\"")]
    [InlineData("MusicVolume", "-2147483648")]
    [InlineData("Fullscreen", "\"yes\"")]
    public void AKeyValueOutOfRangeStillStartsAndPlays(string key, string value)
    {
        File.WriteAllText(Path.Combine(DataDir, "prefs.json"), $$"""{"{{key}}":{{value}}}""");
        // Level 3 opens the sign-in panel at start, which reads the sign-in entries.
        WriteProfile("""{"IsFirstStartGame":false,"playerLevel":3}""");
        StartGame();
        Host.RunFrames(600);
        Assert.NotNull(Play.sphereTmp);
    }

    [Fact]
    public void OnlySpheresThatCanBeOnTheBoardAreRestored()
    {
        var board = """
            [{"name":1,"pos":"-1,-2.5,0"},{"name":2,"pos":"0,-2.5,0"},{"name":3,"pos":"1,-2.5,0"},
             {"name":1,"pos":"0,-2.5,0"},{"name":1,"pos":"0.05,-2.5,0"},{"name":4,"pos":"5,0,0"},
             {"name":1,"pos":"NaN,0,0"},{"name":0,"pos":"0,0,0"},{"name":400,"pos":"0,1,0"},{"name":1,"pos":"x"}]
            """;
        WriteProfile($$"""{"IsFirstStartGame":false,"RotPanelIndex":5,"levelUpBoxIndex":9,"gameSceneData":{{board}}}""");
        StartGame();
        Assert.Equal(new[] { 1, 2, 3 }, Play.GetGameSphere().Select(s => s.sphereName));
        Assert.Contains(_warnings, w => w.Contains("skipped 6 spheres"));
        Assert.Equal(0, Player.GetRotPanelIndex());
        Assert.Equal(0, Player.GetLevelBoxIndex());
        Assert.Contains(_warnings, w => w.Contains("RotPanelIndex 5"));
    }

    [Fact]
    public void AdSimulatorNumbersOutOfRangeAreHeldToTheirRange()
    {
        File.WriteAllText(Path.Combine(DataDir, "settings.json"), """
            { "adSimulator": { "loadLatencySeconds": 1e300, "videoSeconds": -4, "expirySeconds": 1e10,
              "fillRate": { "rewarded": 7, "banner": -1 } } }
            """);
        StartGame();
        Host.RunFrames(300);
        var settings = SimulatedAdNetwork.Current.settings;
        Assert.Equal(AdSimulatorSettings.MaxSeconds, settings.loadLatencySeconds);
        Assert.Equal(0, settings.videoSeconds);
        Assert.Equal(AdSimulatorSettings.MaxExpirySeconds, settings.expirySeconds);
        Assert.Equal((1.0, 0.0), (settings.fillRate.rewarded, settings.fillRate.banner));
        Assert.Contains(_warnings, w => w.Contains("loadLatencySeconds 1E+300"));
    }

    private void WriteProfile(string json) => File.WriteAllText(Path.Combine(DataDir, PlayerManager.FILE_NAME), json);
}
