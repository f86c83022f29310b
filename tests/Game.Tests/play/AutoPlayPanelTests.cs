using FuseDrop.Boot;
using System.Numerics;
using FuseDrop.Core;
using FuseDrop.Game.Tests.Ads;
using FuseDrop.Host;
using FuseDrop.Panels;
using FuseDrop.Play;
using FuseDrop.Player;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Game.Tests.Play;

/// <summary>The autoplayer gets past the game's panels and ad cards only by pressing them.</summary>
public sealed class AutoPlayPanelTests : AdsTestBase
{
    private static PlayManager Play => PlayManager.Instance;
    private static PlayerManager Player => PlayerManager.Instance;

    private static T Panel<T>() where T : Component => SceneManager.ActiveScene.FindComponent<T>()!;

    private static void LoseTheRun()
    {
        var s = ObjectPool.Instance.GetSphere(3);
        s.transform.SetParent(Play.sphereGroup.transform, worldPositionStays: true);
        s.RecoveryInit(new Vector3(0f, -2.4f, 0f));
        Play.AddGameSphere(s);
        s.Down();
        Play.GameDie();
    }

    [Fact]
    public void TheLevelUpAndAwardEntriesAreEachEndedOnceByTheirPanels()
    {
        StartGame(adsOn: false);
        var auto = AutoPlayer.Attach(Host.input);
        var level = Player.GetLevel();
        var coins = Player.GetCoinNum();
        var ends = 0;
        EventManager.Instance.OnCallEventEnd += () => ends++;

        Play.IsUpgrade(int.MaxValue);
        Play.ShowGetPanel(8);
        Assert.True(Host.RunUntil(() => !EventManager.Instance.isHintQueueing, 60 * 30), auto.Summary());
        Host.RunFrames(120);

        Assert.Equal(level + 1, Player.GetLevel());
        Assert.True(Player.GetCoinNum() > coins, "the award was paid");
        Assert.Equal(1, ends);
        Assert.False(Panel<LevelUpPanel>().gameObject.activeSelf);
        Assert.False(Panel<GetPanel>().gameObject.activeSelf);
        Assert.True(Play.isGame);
    }

    [Fact]
    public void WithNoAdALostRunIsDeclinedAndStartedAgain()
    {
        StartGame(adsOn: false);
        var auto = AutoPlayer.Attach(Host.input);
        Host.RunFrame();
        LoseTheRun();

        Assert.True(Host.RunUntil(() => auto.restarts == 1, 60 * 8), auto.Summary());
        Assert.Equal(0, auto.revives);
        Assert.False(Panel<RevivePanel>().gameObject.activeSelf);
        Assert.True(Play.isGame);
        Assert.Empty(Play.GetGameSphere());
    }

    [Fact]
    public void AClearIsWatchedThroughAndALossStraightAfterTheReviveStartsAgain()
    {
        StartGame(fill: 1);
        var auto = AutoPlayer.Attach(Host.input);
        Settle();
        LoseTheRun();

        var sawCard = false;
        Assert.True(Host.RunUntil(() =>
        {
            sawCard |= AdOverlay.Current != null;
            return auto.revives == 1;
        }, 60 * 10), auto.Summary());
        Assert.True(sawCard);
        Assert.Equal(0, auto.restarts);
        Assert.True(Host.RunUntil(() => Play.isGame && AdOverlay.Current == null, 60 * 10), auto.Summary());
        Settle();

        LoseTheRun();
        Assert.True(Host.RunUntil(() => auto.restarts == 1, 60 * 20), auto.Summary());
        Assert.Equal(1, auto.revives);
    }
}
