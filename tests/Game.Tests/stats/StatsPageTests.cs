using FuseDrop.Content;
using FuseDrop.Core;
using FuseDrop.Data;
using FuseDrop.Engine.Input;
using FuseDrop.Engine.Localization;
using FuseDrop.Engine.UI;
using FuseDrop.Game.Tests.Panels;
using FuseDrop.Settings;
using FuseDrop.Stats;
using FuseDrop.Telemetry;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.Stats;

public sealed class StatsPageTests : PanelTestBase
{
    private static StatsPage Page => On<StatsPage>(StatsPageLayout.Name);
    private static SettingPanel Settings => On<SettingPanel>("SettingPanel");

    private static string TextAt(string path) => On<Text>($"{StatsPageLayout.Name}/Card/View/Content/{path}").text;

    private static bool Shows(string section) => On<RectTransform>($"{StatsPageLayout.Name}/Card/View/Content/{section}").gameObject.activeSelf;

    private static void AddRun(string date, long score, int highest, double seconds = 60, bool daily = false)
        => RunHistory.Current.Add(new RunRecord { date = date, score = score, highest = highest, fusions = 10, drops = 20, seconds = seconds, daily = daily });


    [Fact]
    public void FromPlayThePagePausesAndTheBackKeyResumes()
    {
        StartGame(adsOn: false);
        Tap(On<Button>("Top/StatsBtn"));
        Assert.True(Page.gameObject.activeSelf);
        Assert.False(Play.isGame);
        Assert.Same(Page.transform, UIManager.Instance.frontPanel);

        Press(Key.Escape);
        Assert.False(Page.gameObject.activeSelf);
        Assert.True(Play.isGame);
        Assert.True(UIManager.Instance.inGamePannel);
    }

    [Fact]
    public void FromTheSettingsClosingGoesBackToTheSettings()
    {
        StartGame(adsOn: false);
        UIManager.Instance.ClickSettingBtn();
        Tap(On<Button>("SettingPanel/Card/StatsBtn"));
        Assert.True(Page.gameObject.activeSelf);

        Tap(Page.backBtn);
        Assert.False(Page.gameObject.activeSelf);
        Assert.True(Settings.gameObject.activeSelf);
        Assert.False(Play.isGame);

        Press(Key.Escape);
        Assert.False(Settings.gameObject.activeSelf);
        Assert.True(Play.isGame);
    }

    [Fact]
    public void ThePanelFlagOpensThePageAtStart()
    {
        GameOptions.Panel = "stats";
        StartGame(adsOn: false);
        Host.RunFrames(2);
        Assert.True(Page.gameObject.activeSelf);
        Assert.False(Play.isGame);
    }

    [Fact]
    public void TheTotalsAndChartsShowTheHistory()
    {
        // Today is 2026-03-14: the line covers 02-13 … 03-14; the run of 02-12 counts only in the totals and bars.
        AddRun("2026-02-12", 9999, 2048, seconds: 3300);
        AddRun("2026-02-13", 100, 4);
        foreach (var sphere in new[] { 8, 16, 32, 64 }) AddRun("2026-03-01", 50, sphere);
        AddRun("2026-03-12", 300, 128, daily: true);
        AddRun("2026-03-14", 500, 256);
        AddRun("2026-03-14", 900, 128);
        AddRun("2026-03-14", 700, 512, seconds: 125, daily: true);
        StartGame(adsOn: false);
        Localizer.SetLanguage(LanguageMgr.ENGLISH);
        UIManager.Instance.ClickStatsBtn();

        Assert.Equal(new[] { "10", "9,999", "2048", "100" },
            new[] { "Runs", "BestScore", "HighestSphere", "Fusions" }.Select(row => TextAt($"Totals/{row}/Value")));
        Assert.Equal("1 h 5 min", TextAt("Totals/Time/Value"));

        Assert.Equal(StatsPage.DAYS, Page.allRunsChart.count);
        var line = Enumerable.Range(0, StatsPage.DAYS).Select(Page.allRunsChart.ValueAt).ToArray();
        Assert.Equal((100f, 50f, 300f, 900f), (line[0], line[16], line[27], line[29]));
        Assert.Equal(26, line.Count(float.IsNaN));
        var daily = Enumerable.Range(0, StatsPage.DAYS).Select(Page.dailyRunsChart.ValueAt).ToArray();
        Assert.Equal((300f, 700f), (daily[27], daily[29]));
        Assert.Equal(28, daily.Count(float.IsNaN));
        Assert.Equal((1000f, 1000f), (Page.allRunsChart.Top(), Page.dailyRunsChart.Top()));
        Assert.Equal(("1000", "500", "02-13"), (TextAt("Line/Chart/YTop"), TextAt("Line/Chart/YMid"), TextAt("Line/Chart/XFirst")));

        // Nine spheres were reached and eight bars fit: the lowest (4) gives way.
        Assert.Equal(new[] { 1f, 1f, 1f, 1f, 2f, 1f, 1f, 1f },
            Enumerable.Range(0, Page.sphereChart.count).Select(Page.sphereChart.ValueAt));
        Assert.Equal(new[] { "8", "16", "32", "64", "128", "256", "512", "2048" },
            Enumerable.Range(0, StatsPage.MAX_BARS).Select(i => TextAt("Bars/Chart/Sphere" + i)));
        Assert.Equal("2", TextAt("Bars/Chart/Count4"));

        Assert.Equal("Ranked today: 700", TextAt("Daily/Today"));
        Assert.Equal("Best of the last 30 days: 700", TextAt("Daily/Best"));
        Assert.False(Shows("Empty"));
    }

    [Theory]
    [InlineData(45.4, "45 s")]
    [InlineData(59.6, "1 min 0 s")]
    [InlineData(3599, "59 min 59 s")]
    [InlineData(7200, "2 h 0 min")]
    public void TimePlayedReadsInTheLargestUnitThatFits(double seconds, string shown)
    {
        AddRun("2026-03-14", 10, 8, seconds);
        StartGame(adsOn: false);
        Localizer.SetLanguage(LanguageMgr.ENGLISH);
        UIManager.Instance.ClickStatsBtn();
        Assert.Equal(shown, TextAt("Totals/Time/Value"));
    }

    [Fact]
    public void AnEmptyHistoryShowsOneFriendlyLineUntilARunEndsWhileThePageShows()
    {
        StartGame(adsOn: false);
        UIManager.Instance.ClickStatsBtn();
        Assert.True(Shows("Empty"));
        Assert.False(Shows("Line") || Shows("Bars") || Shows("Totals") || Shows("Daily"));
        Assert.Equal(0f, Page.scroll.maxScroll);

        AddRun("2026-03-14", 40, 16);
        Assert.False(Shows("Empty"));
        Assert.True(Shows("Line") && Shows("Bars"));
        Assert.Equal(40f, Page.allRunsChart.ValueAt(StatsPage.DAYS - 1));
        Assert.True(Page.scroll.maxScroll > 0f, "the sections are taller than the view");
        Assert.False(Shows("Daily/Best"), "no daily board was played");
    }

    [Fact]
    public void AMonthWithoutRunsSaysSoOverTheEmptyLine()
    {
        AddRun("2026-02-12", 40, 16);
        StartGame(adsOn: false);
        UIManager.Instance.ClickStatsBtn();
        Assert.True(Shows("Line/Chart/NoRecent"));
        Assert.Equal(StatsPage.DAYS, Enumerable.Range(0, StatsPage.DAYS).Count(i => float.IsNaN(Page.allRunsChart.ValueAt(i))));

        AddRun("2026-03-14", 50, 16);
        Assert.False(Shows("Line/Chart/NoRecent"));
    }

    [Fact]
    public void TheKeysWalkTheSectionsAndThePageScrollsToEach()
    {
        AddRun("2026-03-14", 40, 16);
        StartGame(adsOn: false);
        UIManager.Instance.ClickStatsBtn();
        var daily = On<RectTransform>($"{StatsPageLayout.Name}/Card/View/Content/Daily");
        for (var i = 0; i < 8 && UIManager.Instance.uiEventSystem.focus.focused?.gameObject != daily.gameObject; i++) Press(Key.Tab);
        Assert.Same(daily.gameObject, UIManager.Instance.uiEventSystem.focus.focused?.gameObject);
        Assert.True(Page.scroll.scrollPosition > 0f);
        var view = UISystem.GetScreenRect(Page.scroll.GetComponent<RectTransform>()!);
        var shown = UISystem.GetScreenRect(daily);
        Assert.True(shown.min.Y >= view.min.Y && shown.max.Y <= view.max.Y, "the focused section lies inside the view");
    }

    [Fact]
    public void AnOpenPageScrolledByWheelAndKeysMakesNoGarbage()
    {
        AddRun("2026-03-13", 40, 16);
        AddRun("2026-03-14", 90, 32, daily: true);
        StartGame(adsOn: false);
        UIManager.Instance.ClickStatsBtn();
        Host.input.PointerAt(UISystem.GetScreenRect(Page.scroll.GetComponent<RectTransform>()!).center);
        var allocating = 0;
        for (var frame = 0; frame < 240; frame++)
        {
            Host.input.Scroll(frame % 40 == 0 ? -1f : frame % 40 == 20 ? 1f : 0f);
            Host.input.SetKey(Key.Tab, frame % 10 == 0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            Host.RunFrame();
            if (frame >= 60 && GC.GetAllocatedBytesForCurrentThread() > before) allocating++;
        }
        // A stray frame where the runtime allocates for itself is not the page's doing.
        Assert.True(allocating <= 2, $"{allocating} of 180 frames allocated");
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 10)]
    [InlineData(11, 20)]
    [InlineData(900, 1000)]
    [InlineData(1000, 1000)]
    [InlineData(1001, 2000)]
    [InlineData(52_000, 60_000)]
    [InlineData(61_000, 80_000)]
    [InlineData(81_000, 100_000)]
    public void TheChartTopIsTheNextRoundNumber(long best, long top) => Assert.Equal(top, StatsPage.NiceCeiling(best));

    [Fact]
    public void TheRunInPlayCountsInEveryTotalAndChartBeforeItEnds()
    {
        AddRun("2026-03-13", 400, 64, seconds: 60);
        StartGame(adsOn: false);
        Localizer.SetLanguage(LanguageMgr.ENGLISH);
        var run = Player.CurrentRun;
        (run.drops, run.fusions, run.highest, run.seconds) = (30, 7, 9, 840);
        Player.AddCurrentScore(1234);
        UIManager.Instance.ClickStatsBtn();

        Assert.Equal(new[] { "2", "1,234", "512", "17" },
            new[] { "Runs", "BestScore", "HighestSphere", "Fusions" }.Select(row => TextAt($"Totals/{row}/Value")));
        Assert.Equal("15 min 0 s", TextAt("Totals/Time/Value"));
        Assert.Equal((400f, 1234f), (Page.allRunsChart.ValueAt(StatsPage.DAYS - 2), Page.allRunsChart.ValueAt(StatsPage.DAYS - 1)));
        Assert.Equal(new[] { "64", "512" }, Enumerable.Range(0, Page.sphereChart.count).Select(i => TextAt("Bars/Chart/Sphere" + i)));
        Assert.Equal("Not played today yet", TextAt("Daily/Today"));
    }

    [Fact]
    public void TheDailySectionTellsTheRankedRunPracticeAndTheStreakWithTheRunInPlay()
    {
        AddRun("2026-03-13", 300, 64, daily: true);
        AddRun("2026-03-14", 700, 128, daily: true);
        AddRun("2026-03-14", 900, 256, daily: true);
        StartGame(adsOn: false);
        Localizer.SetLanguage(LanguageMgr.ENGLISH);
        FuseDrop.Daily.DailyBoard.Instance.Toggle();
        Assert.True(Host.RunUntil(() => FuseDrop.Daily.DailyBoard.Instance.isActive, 600));
        Player.CurrentRun.drops = 5;
        Player.AddCurrentScore(1500);
        UIManager.Instance.ClickStatsBtn();

        Assert.Equal("Ranked today: 700", TextAt("Daily/Today"));
        Assert.Equal("Practice today: 2 runs, best 1,500", TextAt("Daily/Practice"));
        Assert.Equal("Streak: 2 days · best 2", TextAt("Daily/Streak"));
        Assert.Equal(700f, Page.dailyRunsChart.ValueAt(StatsPage.DAYS - 1));
    }

    [Fact]
    public void WhatThePageWorkedOutOfTheHistoryIsKeptUntilARunIsAdded()
    {
        AddRun("2026-03-14", 40, 16);
        StartGame(adsOn: false);
        UIManager.Instance.ClickStatsBtn();
        Tap(Page.backBtn);
        Player.AddCurrentScore(60);
        UIManager.Instance.ClickStatsBtn();
        Assert.Equal(1, Page.summary.computed);
        Assert.Equal(60f, Page.allRunsChart.ValueAt(StatsPage.DAYS - 1));

        AddRun("2026-03-14", 80, 16);
        Assert.Equal(2, Page.summary.computed);
        Assert.Equal(80f, Page.allRunsChart.ValueAt(StatsPage.DAYS - 1));
    }
}
