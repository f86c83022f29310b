using System.Numerics;
using FuseDrop.Engine.Audio;
using FuseDrop.Engine.Timing;
using FuseDrop.Engine.UI;
using FuseDrop.Game.Tests.Play;
using FuseDrop.Stage;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.Stage;

public sealed class CoinFlightTests : PlayTestBase
{
    [Fact]
    public void TheFlightRunsOnUnscaledTimeAndTheCoinSoundFollowsTheLastLeg()
    {
        StartGame();
        var flight = UIManager.Instance.spawnCoin!;
        Assert.False(flight.gameObject.activeSelf, "hidden until a flight starts");
        Assert.True(flight.outV3s.Count >= flight.coinsImg.Count, "a burst target for every coin");
        AudioDevice.ClearPlayed();
        GameTime.timeScale = 0f;

        UIManager.Instance.ShowFlayCoins();
        var startedAt = GameTime.unscaledTime;
        Host.RunFrame();
        flight.Show();
        Assert.Equal(0, flight.index);

        // The last leg begins when the last coin leaves its burst spot, not when that leg is queued.
        var last = flight.coinsImg[^1].rectTransform;
        Vector2? queuedAt = null;
        var lastLegAt = -1f;
        Assert.True(Host.RunUntil(() =>
        {
            if (queuedAt == null && flight.endFlyIndex == flight.coinsImg.Count) queuedAt = last.anchoredPosition;
            else if (queuedAt is { } spot && lastLegAt < 0f && last.anchoredPosition != spot) lastLegAt = GameTime.unscaledTime;
            return !flight.gameObject.activeSelf;
        }, 120), "the flight ends with the game's time stopped");
        Assert.True(lastLegAt > 0f, "the last coin set off");
        Assert.Equal(flight.coinsImg.Count, flight.index);
        Assert.InRange(GameTime.unscaledTime - startedAt, 0.8f, 1.0f);

        Host.RunFrames(30);
        var sound = Assert.Single(AudioDevice.played, p => p.clip.name == "CoinFly");
        Assert.InRange(sound.time - lastLegAt, 0.38f, 0.42f);
        GameTime.timeScale = 1f;
    }

    [Fact]
    public void TwoQuickPaymentsMakeOneFlightAndTwoHints()
    {
        StartGame();
        Player.AddCoinNum(50);
        UIManager.Instance.ShowFlayCoins();
        Host.RunFrames(20);
        Player.AddCoinNum(50);
        UIManager.Instance.ShowFlayCoins();
        var flight = UIManager.Instance.spawnCoin!;
        Assert.True(flight.index > 0 || flight.endFlyIndex > 0, "the first flight carries on");

        var hints = new List<CoinHint>();
        UIManager.Instance.uiCanvas.gameObject.GetComponentsInChildren(hints);
        Assert.Equal(2, hints.Count);
        Assert.All(hints, h => Assert.Equal("+50", h.text!.text));
        Assert.Same(hints[^1].transform, UIManager.Instance.uiCanvas.transform.GetChild(UIManager.Instance.uiCanvas.transform.childCount - 1));

        Assert.True(Host.RunUntil(() => FuseDrop.UI.UIManager.Instance.spawnCoin!.coinHintsQueue.Count == 2, 120), "both hints float away and go back to the pool");
        Assert.Equal(0f, hints[0].rectTf.anchoredPosition.Y, 3);
    }
}
