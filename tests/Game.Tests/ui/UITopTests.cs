using FuseDrop.Engine.Localization;
using FuseDrop.Engine.UI;
using FuseDrop.Data;
using FuseDrop.Game.Tests.Play;
using FuseDrop.Player;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.ui;

public sealed class UITopTests : PlayTestBase
{
    private static UITop Hud => UIManager.Instance._uiTop!;

    [Fact]
    public void TheHudShowsEachNumberInItsFormat()
    {
        StartGame();
        Localizer.SetLanguage(LanguageMgr.CHINESE);
        Player.SetMaxScore(1234);
        Player.SetLevel(2);
        Player.AddLevel(1);
        Player.SetCurrentScore(56);
        Player.AddCoinNum(10);
        Hud.ShowNextShpere(11);

        Assert.Equal("最高:1234", Hud.maxScoreText!.text);
        Assert.Equal("等级3", Hud.currentLevelText!.text);
        Assert.Equal("等级4", Hud.nextLevelText!.text);
        Assert.Equal("56", Hud.currentScoreText!.text);
        Assert.Equal(Player.GetCoinNum().ToString(), Hud.coinText!.text);
        Assert.Equal("2048", Hud.nextSphereImg!.text);
        Hud.ShowNextShpere(-1);
        Assert.Equal("", Hud.nextSphereImg.text);
        Assert.Equal("x" + Player.GetMaxSphereNum(), Hud.maxShpereNum!.text);
    }

    [Fact]
    public void ALanguageChangeRedrawsTheLevelAndBestTextsFromTheLastValues()
    {
        StartGame();
        Player.SetMaxScore(53);
        Player.AddLevel(2);
        var level = Player.GetLevel();

        Localizer.SetLanguage(LanguageMgr.ENGLISH);
        Assert.Equal("Best: 53", Hud.maxScoreText!.text);
        Assert.Equal("Lv " + level, Hud.currentLevelText!.text);
        Assert.Equal("Lv " + (level + 1), Hud.nextLevelText!.text);
        Assert.Equal("Next", Hud.transform.Require<Text>("NextLabel").text);

        Localizer.SetLanguage(LanguageMgr.CHINESE);
        Assert.Equal("最高:53", Hud.maxScoreText.text);
        Assert.Equal("等级" + level, Hud.currentLevelText.text);
        Assert.Equal("下一个", Hud.transform.Require<Text>("NextLabel").text);
    }

    [Fact]
    public void WithoutASavedBoardScoreAndBarStartEmpty()
    {
        StartGame();
        Assert.Empty(Player.GetGameScene());
        Assert.Equal("0", Hud.currentScoreText!.text);
        Host.RunFrames(12);
        Assert.Equal(0f, Hud.levelSlider!.value);
        Assert.False(Hud.noAdBtn!.gameObject.activeSelf, "the no-ads button starts hidden");
    }

    [Fact]
    public void AScoreKeptWithoutItsBoardStartsTheRunFromNothing()
    {
        File.WriteAllText(Path.Combine(DataDir, PlayerManager.FILE_NAME),
            """{"IsFirstStartGame":false,"currentScore":500,"currentFuseNum":7,"maxScore":900}""");
        StartGame();
        Assert.Equal((0, 0, 900), (Player.GetCurrentScore(), Player.GetFuseNum(), Player.GetMaxScore()));
        Assert.Equal("0", Hud.currentScoreText!.text);

        var a = PlaceOnFloor(1, -0.2f);
        PlaceOnFloor(1, a.transform.position.X + a.radiusx * 2f - 0.01f);
        Assert.True(RunUntil(() => Play.GetGameSphere().Count == 1, 2f), "the pair fuses");
        Host.RunFrames(30);

        Assert.Equal((2, 1), (Player.GetCurrentScore(), Player.GetFuseNum()));
        Assert.Equal("2", Hud.currentScoreText.text);
        Assert.Equal(1f, Hud.levelSlider!.value, 3);
    }

    [Fact]
    public void TheLevelBarFillsToTheRequirementAndALevelChangeRunsItBackAgainstTheNewMaximum()
    {
        StartGame();
        var bar = Hud.levelSlider!;
        var need = MyTableManager.GetUpgradeExp(Player.GetLevel());
        Hud.FuseNumChanged(need + 5);
        Host.RunFrames(4);
        Assert.InRange(bar.value, 0.01f, need - 0.01f);
        Host.RunFrames(6);
        Assert.Equal(need, bar.value);

        Hud.FuseNumChanged(1);
        Host.RunFrames(3);
        var midway = bar.value;
        Player.AddLevel(1);
        Assert.Equal(MyTableManager.GetUpgradeExp(Player.GetLevel()), bar.maxValue);
        Host.RunFrames(2);
        Assert.True(bar.value < midway, "the fill animation stopped and the bar runs back");
        Host.RunFrames(8);
        Assert.Equal(0f, bar.value);
    }
}
