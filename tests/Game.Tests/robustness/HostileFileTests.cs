using System.Diagnostics;
using System.Text.Json;
using FuseDrop.Core;
using FuseDrop.Daily;
using FuseDrop.Engine.Logging;
using FuseDrop.Engine.Storage;
using FuseDrop.Game.Tests.Play;
using FuseDrop.Player;
using FuseDrop.Stats;

namespace FuseDrop.Game.Tests.Robustness;

/// <summary>Whatever a data file holds, or whatever stands where one belongs, the game keeps what it can, says what it did not take, and plays.</summary>
public sealed class HostileFileTests : PlayTestBase
{
    private readonly LoggedLines _warnings;

    // Made after the host, which drops every log listener when it starts.
    public HostileFileTests() => _warnings = new LoggedLines(level => level >= LogLevel.Warning);

    public override void Dispose()
    {
        _warnings.Dispose();
        base.Dispose();
    }

    private string PathOf(string file) => Path.Combine(DataDir, file);

    private string[] SetAside(string file) => Directory.GetFiles(DataDir, file + ".bad-*");

    /// <summary>The member as the profile in memory would write it now.</summary>
    private static string Member(string member)
    {
        using var doc = JsonDocument.Parse(PlayerDataJson.Write(Player.Data));
        return doc.RootElement.GetProperty(member).GetRawText();
    }

    public static TheoryData<string, string, string> ProfileValues() => new()
    {
        { "coinNum", "1e10", "90" },
        { "coinNum", "-50", "90" },
        { "coinNum", "\"lots\"", "90" },
        { "maxScore", "2147483647", "0" },
        { "maxScore", "-1", "0" },
        { "playerLevel", "0", "1" },
        { "playerLevel", "[7]", "1" },
        { "isSfx", "\"yes\"", "true" },
        { "isMusic", "1", "true" },
        { "propDic", """{"bomb":1,"0":2}""", """{"0":2}""" },
        { "propDic", """{"0":-3,"1":4}""", """{"1":4}""" },
        { "propDic", "[]", "{}" },
        { "propDic", """{"999":5,"0":1}""", """{"0":1}""" },
        { "playerAllSkin", "[999,-1,0,0]", "[0]" },
        { "levelUpBoxIndex", "99", "0" },
        { "RotPanelIndex", "\"first\"", "0" },
        { "gameSceneData", "{}", "[]" },
    };

    // The profile of a player who has come some way; one member at a time is hostile.
    [Theory]
    [MemberData(nameof(ProfileValues))]
    public void OneBadProfileMemberCostsOnlyItself(string member, string value, string loaded)
    {
        var keep = new Dictionary<string, string> { ["maxScore"] = "5000", ["playerLevel"] = "7", ["coinNum"] = "300", ["isNeedleGuide"] = "true" };
        keep.Remove(member);
        var members = keep.Select(m => $"\"{m.Key}\":{m.Value}").Append($"\"{member}\":{value}");
        File.WriteAllText(PathOf(PlayerManager.FILE_NAME), "{\"IsFirstStartGame\":false," + string.Join(",", members) + "}");

        StartGame();
        Host.RunFrames(30);

        Assert.Equal(loaded, Member(member));
        foreach (var (name, kept) in keep) Assert.Equal(kept, Member(name));
        Assert.Contains(_warnings, w => w.Contains(member));
        Assert.Empty(SetAside(PlayerManager.FILE_NAME));
        Assert.NotNull(Play.sphereTmp);
    }

    [Fact]
    public void AMemberGivenTwiceIsWarnedAboutAndTheLastOneCountsInEveryFile()
    {
        File.WriteAllText(PathOf(PlayerManager.FILE_NAME), """{"IsFirstStartGame":false,"maxScore":5,"maxScore":9}""");
        File.WriteAllText(PathOf(KeyValueStore.FileName), """{"MusicVolume":10,"MusicVolume":70}""");
        File.WriteAllText(PathOf(GameSettings.OVERRIDE_FILE), """{"display":{"textScale":1.5},"display":{"textScale":1.25}}""");
        File.WriteAllText(PathOf(RunHistory.FILE_NAME), """{"totals":{"runs":3},"totals":{"runs":4},"runs":[]}""");

        StartGame();
        Host.RunFrames(30);

        Assert.Equal(9, Player.GetMaxScore());
        Assert.Equal(0.7f, AudioOptions.Current.MusicVolume.Value);
        Assert.Equal(1.25f, DisplayOptions.Current.TextScale.Value);
        Assert.Equal(4, RunHistory.Current.Totals.runs);
        Assert.Equal(4, _warnings.Count(w => w.Contains("more than once") || w.Contains("twice")));
        Assert.NotNull(Play.sphereTmp);
    }

    [Fact]
    public void ASettingOfTheWrongKindCostsOnlyItselfAndItsSectionKeepsTheRest()
    {
        File.WriteAllText(PathOf(GameSettings.OVERRIDE_FILE), """
            { "adSimulator": { "videoSeconds": "long", "loadLatencySeconds": 0.5, "fillRate": { "rewarded": "all", "banner": 0.25 } } }
            """);
        StartGame();
        Host.RunFrames(10);
        var settings = FuseDrop.Host.SimulatedAdNetwork.Current.settings;
        Assert.Equal((15.0, 0.5), (settings.videoSeconds, settings.loadLatencySeconds));
        Assert.Equal((0.9, 0.25), (settings.fillRate.rewarded, settings.fillRate.banner));
        Assert.Contains(_warnings, w => w.Contains("adSimulator.videoSeconds"));
        Assert.Contains(_warnings, w => w.Contains("adSimulator.fillRate.rewarded"));
    }

    public static TheoryData<string> DataFiles() => new()
    {
        PlayerManager.FILE_NAME, KeyValueStore.FileName, GameSettings.OVERRIDE_FILE, RunHistory.FILE_NAME, DailyBoardFile.FILE_NAME,
    };

    private void Load(string file)
    {
        StartGame();
        Host.RunFrames(30);
        if (file == RunHistory.FILE_NAME) _ = RunHistory.Current.Totals;
        if (file == DailyBoardFile.FILE_NAME) DailyBoard.Instance.Toggle();
        Host.RunFrames(30);
    }

    [Theory]
    [MemberData(nameof(DataFiles))]
    public void AFileLargerThanTheGameEverWritesIsSetAsideUnread(string file)
    {
        using (var huge = File.Create(PathOf(file))) huge.SetLength(DataStore.MaxFileBytes + 1);
        Load(file);
        Assert.Single(SetAside(file));
        Assert.NotNull(Play.sphereTmp);
    }

    [Theory]
    [MemberData(nameof(DataFiles))]
    public void ADataFileThatIsALinkIsLeftPointingWhereItPointedAndNothingIsWrittenThrough(string file)
    {
        var target = Path.Combine(DataDir, "..", Path.GetFileName(DataDir) + "-" + file);
        File.WriteAllText(target, "{}");
        // The fixture's own key-value file makes way for the link.
        File.Delete(PathOf(file));
        File.CreateSymbolicLink(PathOf(file), target);
        try
        {
            Load(file);
            GameManager.Instance.OnApplicationPause(true);
            Assert.True(DataStore.FlushWrites(TimeSpan.FromSeconds(5)));

            Assert.Equal("{}", File.ReadAllText(target));
            Assert.Equal(target, new FileInfo(PathOf(file)).LinkTarget);
            Assert.Contains(_warnings, w => w.Contains("symbolic link"));
            Assert.NotNull(Play.sphereTmp);
        }
        finally { File.Delete(target); }
    }

    public static TheoryData<string, string, bool> SavedPositions() => new()
    {
        { "NaN for z", "0,-2.5,NaN", false },
        { "z far off the plane", "0,-2.5,1e30", false },
        { "no z at all", "0,-2.5", false },
        { "caught mid fly-away", "0,-2.5,-15", true },
        { "a hair off the plane", "0,-2.5,0.5", true },
    };

    [Theory]
    [MemberData(nameof(SavedPositions))]
    public void TheBoardsDepthIsCheckedLikeItsWidthAndHeight(string what, string pos, bool restored)
    {
        File.WriteAllText(PathOf(PlayerManager.FILE_NAME), $$"""{"IsFirstStartGame":false,"gameSceneData":[{"name":3,"pos":"{{pos}}"}]}""");
        StartGame();
        Assert.True(restored == (Play.GetGameSphere().Count == 1), what);
        Host.RunFrames(120);
        foreach (var s in Play.GetGameSphere()) Assert.Equal(0f, s.transform.position.Z);
        Player.SaveGameScene(Play.GetGameSphere());
        Assert.DoesNotContain("NaN", File.ReadAllText(PathOf(PlayerManager.FILE_NAME)));
        Assert.DoesNotContain("E+", File.ReadAllText(PathOf(PlayerManager.FILE_NAME)));
    }

    public static TheoryData<string, string> StatsTotals() => new()
    {
        { "runs", """{"runs":2147483647,"bestScore":30,"fusions":3,"seconds":90}""" },
        { "bestScore", """{"runs":2,"bestScore":-1,"fusions":3,"seconds":90}""" },
        { "fusions", """{"runs":2,"bestScore":30,"fusions":-5,"seconds":90}""" },
        { "seconds", """{"runs":2,"bestScore":30,"fusions":3,"seconds":9.2e18}""" },
        { "runs", """{"runs":0,"bestScore":30,"fusions":3,"seconds":90}""" },
    };

    [Theory]
    [MemberData(nameof(StatsTotals))]
    public void TotalsThatCannotBeTrueAreCountedAgainFromTheRunsBeforeTheyShow(string wrong, string totals)
    {
        const string runs = """[{"date":"2026-03-13","score":10,"highest":16,"fusions":1,"drops":4,"seconds":30},{"date":"2026-03-14","score":30,"highest":32,"fusions":2,"drops":5,"seconds":60}]""";
        File.WriteAllText(PathOf(RunHistory.FILE_NAME), "{\"version\":1,\"totals\":" + totals + ",\"runs\":" + runs + ",\"dailyBest\":{}}");
        var t = RunHistory.Current.Totals;
        Assert.Equal((2, 30L, 3L, 9L, 90.0), (t.runs, t.bestScore, t.fusions, t.drops, t.seconds));
        Assert.Contains(_warnings, w => w.Contains(wrong) && w.Contains("counted again"));
    }

    [Fact]
    public void TotalsCoveringRunsLongTrimmedAreKept()
    {
        File.WriteAllText(PathOf(RunHistory.FILE_NAME),
            """{"totals":{"runs":7000,"bestScore":900,"fusions":50000,"drops":90000,"seconds":400000},"runs":[{"date":"2026-03-14","score":30,"fusions":2,"drops":5,"seconds":60}]}""");
        Assert.Equal((7000, 900L, 50000L), (RunHistory.Current.Totals.runs, RunHistory.Current.Totals.bestScore, RunHistory.Current.Totals.fusions));
        Assert.Empty(_warnings);
    }

    public static TheoryData<string> UserInfoFiles() => new() { "a pipe", "a device", "a big file", "a folder" };

    [Theory]
    [MemberData(nameof(UserInfoFiles))]
    public void ACashRewardFileThatIsNoPlainSmallFileHoldsNothingUpAndIsNotRead(string what)
    {
        var named = what switch
        {
            "a pipe" => PathOf("info.fifo"),
            "a device" => "/dev/zero",
            "a big file" => PathOf("info.json"),
            _ => DataDir,
        };
        if (what == "a pipe") Process.Start("mkfifo", named)!.WaitForExit();
        if (what == "a big file") File.WriteAllText(named, "{\"userId\":\"" + new string('x', 100_000) + "\"}");
        File.WriteAllText(PathOf(GameSettings.OVERRIDE_FILE), JsonSerializer.Serialize(new { cashRewardUserInfoFile = named }));

        var started = Stopwatch.StartNew();
        StartGame();
        Assert.True(Host.RunUntil(() => _warnings.Any(w => w.StartsWith("Cash reward:")), 600), what + ": no word about the file");
        Assert.True(started.Elapsed < TimeSpan.FromSeconds(10), $"{what}: start-up took {started.Elapsed}");
        Assert.NotNull(Play.sphereTmp);
    }
}
