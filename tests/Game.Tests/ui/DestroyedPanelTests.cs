using FuseDrop.Engine.Scene;
using FuseDrop.Game.Tests.Play;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.ui;

public sealed class DestroyedPanelTests : PlayTestBase
{
    [Fact]
    public void ADestroyedHudNoLongerHearsTheProfileOrPlay()
    {
        StartGame();
        var hud = UIManager.Instance._uiTop!;
        Player.AddCoinNum(10);
        Assert.Equal(Player.GetCoinNum().ToString(), hud.coinText!.text);
        var shown = (coins: hud.coinText.text, level: hud.currentLevelText!.text, score: hud.currentScoreText!.text,
            next: hud.nextSphereImg!.text);

        GameObject.Destroy(hud.gameObject);
        Player.AddCoinNum(25);
        Player.AddLevel(1);
        Player.SetCurrentScore(999);
        Host.RunFrames(30);

        Assert.Equal(shown, (hud.coinText.text, hud.currentLevelText.text, hud.currentScoreText.text, hud.nextSphereImg.text));
    }
}
