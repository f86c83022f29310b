using FuseDrop.Core;
using FuseDrop.Engine.Localization;
using FuseDrop.Engine.Logging;
using FuseDrop.Engine.Storage;
using FuseDrop.Data;
using FuseDrop.Game.Tests.Play;
using FuseDrop.Player;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.Robustness;

/// <summary>A disk that fills up or fails under a running game: play goes on, the player is told, saving goes on trying.</summary>
public sealed class SaveFailureTests : PlayTestBase
{
    private SaveNotice Notice => UIManager.Instance.uiCanvas.transform.Find("SaveNotice")!.gameObject.GetComponent<SaveNotice>()!;

    private string Shown(string line) => UIManager.Instance.uiCanvas.transform.Find("SaveNotice/Strip/" + line)!.gameObject.GetComponent<Engine.UI.Text>()!.text;

    public override void Dispose()
    {
        DataStore.BeforeRename = null;
        base.Dispose();
    }

    [Theory]
    [InlineData(28, SaveTrouble.DiskFull, "DiskFull", "Progress cannot be saved: the disk is full")]
    [InlineData(5, SaveTrouble.CannotWrite, "CannotWrite", "Progress cannot be saved: the data folder cannot be written")]
    public void WhileSavesFailANoticeSaysSoAndGoesWithTheFirstSaveThatWorks(int errno, SaveTrouble trouble, string line, string english)
    {
        StartGame();
        Localizer.SetLanguage(LanguageMgr.ENGLISH);
        using var errors = LoggedLines.Errors();
        DataStore.BeforeRename = _ => throw new IOException("the disk said no", errno);

        for (var i = 0; i < 5; i++)
        {
            Player.AddCoinNum(1);
            Host.Wait(1.2f);
            GameManager.Instance.OnApplicationPause(true);
            GameManager.Instance.OnApplicationPause(false);
        }
        Host.RunFrame();

        Assert.Equal(trouble, Notice.shown);
        Assert.Equal(english, Shown(line));
        Assert.Single(errors, e => e.StartsWith("Progress cannot be saved", StringComparison.Ordinal));
        Assert.DoesNotContain(errors, e => e.StartsWith("save player data error", StringComparison.Ordinal));
        Assert.NotNull(Play.sphereTmp);

        DataStore.BeforeRename = null;
        Player.AddCoinNum(1);
        GameManager.Instance.OnApplicationPause(true);
        Host.RunFrame();
        Assert.Equal(SaveTrouble.None, Notice.shown);
        Assert.Equal(Player.GetCoinNum(), PlayerDataJson.Read(File.ReadAllText(Path.Combine(DataDir, PlayerManager.FILE_NAME))).coinNum);
    }

    [Fact]
    public void UsageEventsThatCannotBeWrittenCostOneLogLineNotOneEach()
    {
        Directory.CreateDirectory(Path.Combine(DataDir, FuseDrop.Host.DesktopAnalytics.FileName));
        using var lines = new LoggedLines(level => level >= LogLevel.Info);
        StartGame();
        for (var i = 0; i < 500; i++) FuseDrop.Telemetry.AnalysisHelper.Instance.LogEvent("probe_event");
        Assert.True(((FuseDrop.Host.DesktopAnalytics)FuseDrop.Host.HostBridge.FindClass(FuseDrop.Host.DesktopAnalytics.ClassName)!).Flush(TimeSpan.FromSeconds(5)));
        Assert.Single(lines, l => l.Contains(FuseDrop.Host.DesktopAnalytics.FileName));
        Assert.DoesNotContain(lines.Entries, e => e.level >= LogLevel.Warning);
    }

    [Fact]
    public void BothLanguageTablesSayIt()
    {
        foreach (var language in new[] { LanguageMgr.ENGLISH, LanguageMgr.CHINESE })
        {
            Localizer.SetLanguage(language);
            Assert.True(Localizer.Has("save.diskFull") && Localizer.Has("save.cannotWrite"), language);
        }
    }
}
