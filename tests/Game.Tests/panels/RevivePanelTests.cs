using System.Numerics;
using FuseDrop.Engine.Platform;
using FuseDrop.Host;
using FuseDrop.Panels;
using FuseDrop.Play;
using FuseDrop.Props;

namespace FuseDrop.Game.Tests.Panels;

public sealed class RevivePanelTests : PanelTestBase
{
    private static RevivePanel Panel => On<RevivePanel>("RevivePanel");

    private static SphereBase Put(int n, float x, float y)
    {
        var s = ObjectPool.Instance.GetSphere(n);
        s.transform.SetParent(Play.sphereGroup.transform, worldPositionStays: true);
        s.RecoveryInit(new Vector3(x, y, 0f));
        Play.AddGameSphere(s);
        s.Down();
        return s;
    }

    [Fact]
    public void TheNoButtonTakesNoPressUntilThreeAndAThirdSecondsThenStartsAgain()
    {
        StartGame(adsOn: false);
        Put(3, 0f, -2f);
        Play.GameDie();
        Assert.True(Panel.gameObject.activeSelf);
        Assert.False(Panel.clearBtm.interactable, "no ad, no clearing");

        Wait(3.2f);
        Tap(Panel.noBtn);
        Assert.True(Panel.gameObject.activeSelf, "the no button is not pressable before 3.3 s");

        Wait(0.2f);
        Tap(Panel.noBtn);
        Assert.False(Panel.gameObject.activeSelf);
        var results = On<ResultsPanel>("ResultsPanel");
        Assert.True(results.gameObject.activeSelf, "the run ends on the results screen");
        Assert.NotEmpty(Play.GetGameSphere());
        Tap(results.playAgainBtn);
        Assert.Empty(Play.GetGameSphere());
        Assert.True(Play.isGame);
    }

    [Fact]
    public void AReviveClearsTheSmallSpheresNewestFirstEveryFiftiethOfASecondAndKeepsTheHeldOne()
    {
        StartGame(fill: 1, rewardedFill: 0);
        Settle();
        var limit = PropManager.BombData.activeSphereId;
        var big = Put(limit + 3, 1.2f, -2.4f);
        var small = new[] { Put(1, -1.2f, -2.4f), Put(2, -0.4f, -2.4f), Put(1, 0.4f, -2.4f) };
        var held = Play.sphereTmp;
        Assert.NotNull(held);
        var revived = 0;
        Play.OnReviveGame += () => revived++;
        var gone = new List<SphereBase>();

        Play.GameDie();
        Wait(1.2f);
        Tap(Panel.clearBtm);
        Assert.NotNull(AdOverlay.Current);
        WatchToEnd();
        TapClose();
        // Watched frame by frame from the close on, so each sphere's going is seen in the frame it goes.
        for (var frame = 0; frame < 120 && revived == 0; frame++)
        {
            foreach (var s in small)
                if (!gone.Contains(s) && !Play.GetGameSphere().Contains(s)) gone.Add(s);
            Settle(1);
        }
        Assert.False(Panel.gameObject.activeSelf);
        Assert.Equal(1, revived);
        Assert.Equal(new[] { small[2], small[1], small[0] }, gone);
        Assert.Equal(new SphereBase[] { big }, Play.GetGameSphere());
        Assert.Same(held, Play.sphereTmp);
        Assert.True(Play.isGame);
    }
}
