using System.Text.Json;
using FuseDrop.Achievements;
using FuseDrop.Content;
using FuseDrop.Core;
using FuseDrop.Engine.Storage;
using FuseDrop.Engine.UI;
using FuseDrop.Game.Tests.Panels;
using FuseDrop.Stats;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.Achievements;

public sealed class AchievementTests : PanelTestBase
{
    private static AchievementBook Book => AchievementBook.Instance;
    private static AchievementToast Toast => On<AchievementToast>(AchievementLayouts.TOAST);
    private static AchievementsPage Page => On<AchievementsPage>(AchievementLayouts.PAGE);
    private string FilePath => Path.Combine(DataDir, AchievementBook.FILE_NAME);

    private static bool Unlocked(string id) => Book.UnlockedOn(FuseDrop.Achievements.Achievements.IndexOf(id)) != null;

    private Dictionary<string, string> OnDisk()
    {
        Assert.True(DataStore.FlushWrites(TimeSpan.FromSeconds(5)));
        return JsonDocument.Parse(File.ReadAllText(FilePath)).RootElement.GetProperty("unlocked")
            .EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);
    }

    // Kept runs: a 512 without props and 60 fusions at level 12; ranked dailies three days running, the last one above the others.
    private const string History = """
        {"totals":{"runs":4,"highestSphere":512,"fusions":90,"seconds":600},"runs":[
          {"date":"2026-03-11","score":400,"highest":512,"fusions":60,"level":12},
          {"date":"2026-03-11","score":50,"highest":32,"fusions":10,"propsUsed":1,"daily":true},
          {"date":"2026-03-12","score":40,"highest":32,"fusions":10,"propsUsed":1,"daily":true},
          {"date":"2026-03-13","score":90,"highest":64,"fusions":10,"propsUsed":2,"daily":true}]}
        """;

    private static readonly string[] FromHistory =
        ["sphere64", "sphere128", "sphere256", "sphere512", "dailyFirst", "streak3", "dailyAboveBest", "noProps", "fusions50", "level10"];

    [Fact]
    public void WhatTheRunInPlayReachesUnlocksAtOnceWithAToastAndIsSaved()
    {
        StartGame(simulated: false);
        Assert.Equal(0, Book.unlockedCount);
        // Counted straight into the run, past any event: the once-a-second look still finds it.
        Player.CurrentRun.fusions = 50;
        Wait(1.1f);

        Assert.True(Unlocked("fusions50"));
        Assert.Same(FuseDrop.Achievements.Achievements.All[FuseDrop.Achievements.Achievements.IndexOf("fusions50")], Toast.showing);
        Assert.Equal("achievement.fusions50", On<LocalizedText>(AchievementLayouts.TOAST + "/Card/Name").key);
        Assert.Equal(new Dictionary<string, string> { ["fusions50"] = "2026-03-14" }, OnDisk());

        // The next one waits for the first toast to go.
        Player.AddLevel(10 - Player.GetLevel());
        Host.RunFrame();
        Assert.True(Unlocked("level10"));
        Assert.Equal("fusions50", Toast.showing!.Id);
        Wait(AchievementToast.SHOWN + 2 * AchievementToast.FADE + 0.1f);
        Assert.Equal("level10", Toast.showing!.Id);
        Wait(AchievementToast.SHOWN + 2 * AchievementToast.FADE + 0.1f);
        Assert.False(Toast.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("{ not json", true)]
    [InlineData("null", true)]
    [InlineData("{\"unlocked\":5}", true)]
    public void AMissingOrDamagedFileIsWorkedOutAgainFromTheHistoryWithoutToasts(string? file, bool keptAside)
    {
        File.WriteAllText(Path.Combine(DataDir, RunHistory.FILE_NAME), History);
        if (file != null) File.WriteAllText(FilePath, file);
        StartGame(simulated: false);

        Assert.Equal(FromHistory.Order(), FuseDrop.Achievements.Achievements.All.Where(a => Unlocked(a.Id)).Select(a => a.Id).Order());
        Assert.Null(Toast.showing);
        Assert.Equal(keptAside ? 1 : 0, Directory.GetFiles(DataDir, AchievementBook.FILE_NAME + ".bad-*").Length);
        Assert.Equal(FromHistory.Order(), OnDisk().Keys.Order());
    }

    [Fact]
    public void AFileKeepsItsDaysAndWhatItNamesThatTheGameLacksIsLeftOut()
    {
        File.WriteAllText(FilePath, """{"version":1,"unlocked":{"sphere64":"2026-01-02","level25":"someday","retired":"2026-01-01"}}""");
        StartGame(simulated: false);
        Assert.Equal(("2026-01-02", ""), (Book.UnlockedOn(0), Book.UnlockedOn(FuseDrop.Achievements.Achievements.IndexOf("level25"))));
        Assert.Equal(2, Book.unlockedCount);
    }

    [Fact]
    public void ThePageFromTheStatisticsListsEveryAchievementWithItsProgressOrItsDay()
    {
        File.WriteAllText(Path.Combine(DataDir, RunHistory.FILE_NAME), History);
        GameOptions.Language = "en";
        StartGame(simulated: false);
        Player.CurrentRun.fusions = 12;
        UIManager.Instance.ClickStatsBtn();
        Tap(On<StatsPage>("StatsPage").achievementsBtn);
        Assert.Same(Page.transform, UIManager.Instance.frontPanel);

        string Row(int i, string part) => On<Text>($"{AchievementLayouts.PAGE}/Card/View/Content/Row{i}/{part}").text;
        bool Shows(int i, string part) => On<RectTransform>($"{AchievementLayouts.PAGE}/Card/View/Content/Row{i}/{part}").gameObject.activeSelf;
        Assert.Equal("10 of 20 unlocked", On<Text>(AchievementLayouts.PAGE + "/Card/Summary").text);
        var all = FuseDrop.Achievements.Achievements.All;
        for (var i = 0; i < all.Length; i++)
        {
            var unlocked = FromHistory.Contains(all[i].Id);
            Assert.Equal(unlocked, Shows(i, "Check"));
            Assert.Equal(!unlocked, Shows(i, "Lock") && Shows(i, "Progress"));
        }
        var first = Array.FindIndex(all, a => a.Id == "sphere64");
        Assert.Equal(("First 64", "Unlocked 2026-03-14"), (Row(first, "Name"), Row(first, "Date")));
        var thousand = Array.FindIndex(all, a => a.Id == "fusions1000");
        Assert.Equal("102 / 1000", Row(thousand, "ProgressText"));
        Assert.Equal("2048", Row(Array.FindIndex(all, a => a.Id == "sphere2048"), "Icon/Number"));

        Tap(Page.backBtn);
        Assert.Same(On<StatsPage>("StatsPage").transform, UIManager.Instance.frontPanel);
    }
}
