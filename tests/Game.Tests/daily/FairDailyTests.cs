using FuseDrop.Core;
using FuseDrop.Daily;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.UI;
using FuseDrop.Game.Tests.Panels;
using FuseDrop.Panels;
using FuseDrop.Player;
using FuseDrop.Props;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.Daily;

/// <summary>The daily board deals every player the same: its own few props, no wheel, no revive, one physics class.</summary>
public sealed class FairDailyTests : PanelTestBase
{
    // A well-stocked player: five of each prop and coins enough to buy more (below the sign-in's level, so nothing pops up).
    private const string RichPlayer = """
        {"IsFirstStartGame":false,"maxScore":0,"playerLevel":2,"gameSceneData":[],"currentScore":0,"coinNum":5000,
         "propDic":{"0":5,"1":5},"levelPassSphere":8}
        """;

    private static PropUI Bar => On<PropUI>("PropUI");
    private static DailyBoard Daily => DailyBoard.Instance;

    private void StartRich(bool ads)
    {
        File.WriteAllText(Path.Combine(DataDir, PlayerManager.FILE_NAME), RichPlayer);
        StartGame(simulated: ads);
    }

    /// <summary>Goes to the daily board or back, once play comes to rest.</summary>
    private void Switch()
    {
        var to = !Daily.isActive;
        Daily.Toggle();
        Assert.True(Host.RunUntil(() => Daily.isActive == to, 600), "the board switches");
    }

    /// <summary>What the bomb button shows: its count ("" when hidden), whether its price shows, whether it takes presses.</summary>
    private static (string count, bool price, bool video, bool pressable) BombButton()
    {
        var button = Bar.bombBtnLogic.bombBtn;
        var count = button.transform.Require<Text>("NumText");
        return (count.gameObject.activeSelf ? count.text : "", button.transform.Require<GameObject>("PriceTag").activeSelf,
            button.transform.Require<GameObject>("VideoImg").activeSelf, button.interactable);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryDailyRunHasTheConfiguredPropsAndNoneCanBeBoughtEarnedOrCarriedIn(bool ads)
    {
        StartRich(ads);
        Assert.Equal(("x5", false, false, true), BombButton());

        Switch();
        Assert.Equal(("x1", false, false, true), BombButton());
        Bar.bombBtnLogic.ClickBombBtn();
        Assert.True(Host.RunUntil(() => Play.isGame, 300), "the bomb goes off and play goes on");
        Assert.Equal(("", false, false, false), BombButton());
        Bar.bombBtnLogic.ClickBombBtn();
        Assert.Equal((5, 5000), (Player.GetPropNum((int)PropType.Bomb), Player.GetCoinNum()));
        Assert.Equal(1, Player.CurrentRun.propsUsed);

        // The next daily run starts with the same stock again; the player's own props come back with their board.
        Play.RestGame();
        Assert.Equal(("x1", false, false, true), BombButton());
        Switch();
        Assert.Equal(("x5", false, false, true), BombButton());
    }

    [Fact]
    public void WhatIsLeftOfTheStockIsSavedWithTheDailyBoard()
    {
        StartRich(ads: false);
        Switch();
        Bar.bombBtnLogic.ClickBombBtn();
        Assert.True(Host.RunUntil(() => Play.isGame, 300));
        Host.Quit();

        Restart();
        Switch();
        Assert.Equal((0, 1), (PropManager.Instance.HeldCount((int)PropType.Bomb), PropManager.Instance.HeldCount((int)PropType.Needle)));
        Assert.Equal(5, Player.GetPropNum((int)PropType.Bomb));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADailyLossGoesStraightToTheResultsWithoutARevive(bool ads)
    {
        StartRich(ads);
        Switch();
        Play.GameDie();
        var results = On<ResultsPanel>("ResultsPanel");
        Assert.True(results.gameObject.activeSelf, "the loss ends on the results screen");
        Assert.False(results.offersRevive);
        Assert.False(On<RevivePanel>("RevivePanel").gameObject.activeSelf);
    }

    [Fact]
    public void TheWheelIsAwayAndThePhysicsPlaysOneClassWhileTheDailyBoardIsInPlay()
    {
        GameOptions.DeviceClassOverride = GameManager.DEVICE_LEVEL_HIGHT;
        StartRich(ads: false);
        var hudWheel = On<Button>("Top/TriggerWinBtn").gameObject;
        var guideWheel = On<ShowTriggerWinBtn>("PlayGuide/TriggerWinBtn").gameObject;
        Assert.True(hudWheel.activeSelf && guideWheel.activeSelf);
        Assert.True(GameManager.Instance.checkIsHightLevelDevice());

        Switch();
        Assert.False(hudWheel.activeSelf || guideWheel.activeSelf);
        UIManager.Instance.ClickTriggerWinBtn();
        Assert.False(On<TriggerWinPanel>("TriggerWinPanel").gameObject.activeSelf, "no key or hint opens the wheel there");
        Assert.True(GameManager.Instance.checkIsMidLevelDevice());

        Switch();
        Assert.True(hudWheel.activeSelf && guideWheel.activeSelf);
        Assert.True(GameManager.Instance.checkIsHightLevelDevice());
    }
}
