using FuseDrop.Core;
using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Storage;
using FuseDrop.Host;
using FuseDrop.Panels;
using FuseDrop.Telemetry;

namespace FuseDrop.Game.Tests.Panels;

public class TriggerWinPanelTests : WheelTestBase
{
    [Fact]
    public void EightPrizesGetStopRangesThreeDegreesInsideTheirSectorsAwayFromTheSeam()
    {
        StartGame();
        var wheel = Wheel;
        Assert.Equal(45f, wheel.addAngel);
        var expected = new[] { (22, 42), (48, 87), (93, 132), (138, 177), (183, 222), (228, 267), (273, 312), (318, 337) };
        for (var id = 0; id < expected.Length; id++)
        {
            var data = wheel.triggerGiftDic[id];
            Assert.Equal(expected[id], (data.angleMin, data.angleMax));
            Assert.Equal(-45f * id, data.angle.Z);
        }
        // One label per prize, turned by whole sectors, showing its coins.
        var labels = wheel.giftGroup;
        Assert.Equal(8, labels.childCount);
        Assert.Equal(-90f, NormalisedZ(labels.GetChild(2).localEulerAngles.Z), 3);
        Assert.Equal("50", labels.GetChild(1).Find("Text")!.gameObject.GetComponent<Engine.UI.Text>()!.text);
        Assert.NotNull(labels.GetChild(1).gameObject.GetComponent<Engine.UI.Image>()!.sprite);
    }

    [Fact]
    public void APointerAcceleratesRunsSlowsAndCreepsToTheDrawnPrizeThenPaysItOnceTwoSecondsLater()
    {
        StartGame();
        OpenWheel();
        var wheel = Wheel;
        var coins = Coins;

        wheel.starBtn.onClick.Invoke();
        Assert.Equal(TriggerEnum.RotStart, wheel.triggerEnum);
        // The very first spin pays the fixed first-spin prize and clears the flag.
        Assert.Equal(3, wheel.giftID);
        Assert.Equal(0, KeyValueStore.GetInt(TriggerWinPanel.FIRST_GET_GIFT_ID, 1));
        Assert.InRange(wheel.giftAngel, 138f, 177f);

        var states = new List<TriggerEnum>();
        var steps = new List<float>();
        while (wheel.triggerEnum != TriggerEnum.RotNull)
        {
            Host.RunFrame();
            states.Add(wheel.triggerEnum);
            steps.Add(wheel.currentSpeed);
            Assert.True(states.Count < 1000, "the spin never ended");
        }
        int Count(TriggerEnum s) => states.FindAll(x => x == s).Count;
        // Top speed on the 20th frame: 50 + 50 × 19 = 1000 degrees per second.
        Assert.Equal(19, states.IndexOf(TriggerEnum.Roting));
        Assert.Equal(50f / 60f, steps[0], 4);
        Assert.Equal(950f / 60f, steps[18], 4);
        Assert.Equal(1000f / 60f, steps[19], 4);
        Assert.Equal(250f / 60f, steps[^1], 4);
        Assert.InRange(Count(TriggerEnum.Roting), 59, 61);
        Assert.InRange(Count(TriggerEnum.RotCut), 50, 60 + 360 * 60 / 250);
        Assert.InRange(Count(TriggerEnum.RotEnd), 1, 360 * 60 / 250 + 1);

        Assert.Equal(wheel.giftAngel, PointerAngle(wheel), 2);
        Assert.True(wheel.hightGo.activeSelf);
        Assert.Equal(-135f, NormalisedZ(wheel.hightGo.transform.localEulerAngles.Z), 2);

        Host.RunFrames(115);
        Assert.Equal(coins, Coins);
        Assert.True(wheel.isShown);
        Host.RunFrames(10);
        Assert.Equal(coins + 100, Coins);
        Assert.False(wheel.isShown);
        Host.RunFrames(200);
        Assert.Equal(coins + 100, Coins);
    }

    [Fact]
    public void ThePointerStopsInsideTheDrawnPrizesRangeSpinAfterSpin()
    {
        StartGame();
        KeyValueStore.SetInt(TriggerWinPanel.FIRST_GET_GIFT_ID, 0);
        var drawn = new HashSet<int>();
        for (var spin = 0; spin < 12; spin++)
        {
            Clock.Advance(TimeSpan.FromHours(3));
            OpenWheel();
            var wheel = Wheel;
            wheel.starBtn.onClick.Invoke();
            var data = wheel.triggerGiftDic[wheel.giftID];
            RunSpin();
            Assert.InRange(PointerAngle(wheel), data.angleMin - 0.01f, data.angleMax + 0.01f);
            // The spin goes on from where the last one left off, at most one step past its stop.
            Assert.InRange(wheel.arrowsAngel - wheel.giftAngel, 0f, 250f / 60f + 0.01f);
            drawn.Add(wheel.giftID);
            Host.RunFrames(130);
        }
        Assert.True(drawn.Count > 3, "the draw keeps landing on the same few prizes");
    }

    [Fact]
    public void TheFirstSpinClearsItsFlagEvenWhenNoPrizeIsMarkedForIt()
    {
        StartGame();
        OpenWheel();
        foreach (var record in Wheel.triggerList) record.isFirsTrigger = false;
        Wheel.starBtn.onClick.Invoke();
        Assert.Equal(0, KeyValueStore.GetInt(TriggerWinPanel.FIRST_GET_GIFT_ID, 1));
        Assert.Contains(Wheel.giftID, Wheel.giftWeights.Keys);
    }

    [Fact]
    public void PressesWhileSpinningOrBeforeThePrizeIsPaidAreRefusedAndTheCloseButtonWaits()
    {
        StartGame();
        OpenWheel();
        var wheel = Wheel;
        wheel.starBtn.onClick.Invoke();
        var prize = wheel.giftID;
        Host.RunFrames(30);

        wheel.starBtn.onClick.Invoke();
        wheel.videoStartBtn.onClick.Invoke();
        wheel.closeBtn.onClick.Invoke();
        Assert.Equal(2, Errors.FindAll(e => e.Contains("Lucky wheel cannot spin")).Count);
        Assert.Equal(prize, wheel.giftID);
        Assert.True(wheel.isShown);
        Assert.Null(AdOverlay.Current);

        RunSpin();
        // Idle, but the prize is not paid yet: a new spin would change it.
        Clock.Advance(TimeSpan.FromHours(3));
        wheel.TimeDownInit();
        wheel.starBtn.onClick.Invoke();
        Assert.Equal(TriggerEnum.RotNull, wheel.triggerEnum);
        Assert.Equal(3, Errors.FindAll(e => e.Contains("Lucky wheel cannot spin")).Count);
    }

    [Fact]
    public void TheFreeSpinCountsDownTwoHoursAndFollowsTheClockAtEachOpening()
    {
        StartGame();
        OpenWheel();
        var wheel = Wheel;
        Assert.True(wheel.starBtn.interactable);
        Assert.True(wheel.startBtnImg.activeSelf);
        Assert.False(wheel.startBtnText.gameObject.activeSelf);

        wheel.starBtn.onClick.Invoke();
        Host.RunFrame();
        Assert.Equal("01:59:59", wheel.startBtnText.text);
        Assert.False(wheel.starBtn.interactable);
        Assert.False(wheel.startBtnImg.activeSelf);
        Assert.True(wheel.startBtnText.gameObject.activeSelf);
        RunSpin();
        Host.RunFrames(130);

        Clock.Advance(TimeSpan.FromHours(2) - TimeSpan.FromSeconds(2));
        OpenWheel();
        Assert.Equal("00:00:01", wheel.startBtnText.text);
        Assert.False(wheel.starBtn.interactable);
        Host.RunFrames(120);
        Assert.True(wheel.starBtn.interactable);
        Assert.True(wheel.startBtnImg.activeSelf);
        Assert.Equal("", wheel.startBtnText.text);
        Assert.Equal(0f, wheel.triggerTime);

        // A last spin in the future (the clock was put back) counts as a spin now: the wait is the plain two hours.
        PlayerManagerSetsFreeSpinNow();
        Clock.Advance(TimeSpan.FromHours(-1));
        GameManager.Instance.OnApplicationPause(false);
        Assert.Equal("02:00:00", wheel.startBtnText.text);
        Clock.Advance(TimeSpan.FromHours(2));
        GameManager.Instance.OnApplicationPause(false);
        Assert.True(wheel.starBtn.interactable);
    }

    [Fact]
    public void AWatchedVideoSpinsTheWheelAndTheVideoButtonWaitsTwoMinutesByFrames()
    {
        StartGame();
        KeyValueStore.SetInt(TriggerWinPanel.FIRST_GET_GIFT_ID, 0);
        OpenWheel();
        var wheel = Wheel;
        Assert.True(wheel.videoStartBtn.interactable);

        wheel.videoStartBtn.onClick.Invoke();
        Assert.False(wheel.videoStartBtn.interactable);
        Assert.Equal(TriggerEnum.RotNull, wheel.triggerEnum);
        WatchToEnd();
        TapClose();
        Settle();
        Assert.NotEqual(TriggerEnum.RotNull, wheel.triggerEnum);
        Assert.Equal("00:01:59", wheel.startVideoBtnText.text[..8]);
        Assert.True(wheel.starBtn.interactable, "the free spin has its own cooldown");

        RunSpin();
        wheel.CancelInvoke();
        Host.RunUntil(() => wheel.videoStartBtn.interactable, 120 * 60 + 10);
        Assert.True(wheel.videoStartBtn.interactable);
        Assert.True(wheel.startVideoBtnImg.activeSelf);
        Assert.False(wheel.startVideoBtnText.gameObject.activeSelf);
    }

    [Fact]
    public void AVideoSpinWithNoAdvertisementDoesNothingButLogsThatNoneWasReady()
    {
        StartGame(fill: 0);
        OpenWheel();
        var before = LoggedIds().Count;
        Wheel.videoStartBtn.onClick.Invoke();

        Assert.Equal(TriggerEnum.RotNull, Wheel.triggerEnum);
        Assert.False(Wheel.videoStartBtn.interactable);
        Assert.Contains(Events.CLICK_VIDEO_TRIGGERWIN_NO_ADS, IdsSince(before));
        Assert.Equal(DateTime.MinValue, FuseDrop.Player.PlayerManager.Instance.GetTriggerVideoLastTime());
    }

    private static void PlayerManagerSetsFreeSpinNow() => FuseDrop.Player.PlayerManager.Instance.SetTriggerLastTime();

    /// <summary>The angle the pointer shows, clockwise from the top, in [0, 360).</summary>
    private static float PointerAngle(TriggerWinPanel wheel)
    {
        var shown = -NormalisedZ(wheel.arrowsRT.transform.localEulerAngles.Z);
        return shown < 0f ? shown + 360f : shown;
    }

    private static float NormalisedZ(float z) => z > 180f ? z - 360f : z;
}
