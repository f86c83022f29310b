using FuseDrop.Core;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.UI;
using FuseDrop.Game.Tests.Ads;
using FuseDrop.Player;
using FuseDrop.Shop;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.Shop;

/// <summary>The whole game scene with instant simulated ads, and ways to reach and touch the shop.</summary>
public abstract class ShopTestBase : AdsTestBase
{
    protected static ShopPanel Panel => UIManager.Instance.uiCanvas.transform.Require<ShopPanel>("ShopPanel");
    protected static ShopHint Hint => UIManager.Instance.uiCanvas.transform.Require<ShopHint>("ShopHint");
    protected static PlayerManager Player => PlayerManager.Instance;
    protected static ShopManager Shop => ShopManager.Instance;

    /// <summary>Opens the shop from the shop button and closes any interstitial it showed on the way in.</summary>
    protected void OpenShop()
    {
        UIManager.Instance.ClickShopBtn();
        CloseAnyAd();
    }

    protected void CloseAnyAd()
    {
        if (FuseDrop.Host.AdOverlay.Current is { } overlay) overlay.PressClose();
        Settle(2);
    }

    /// <summary>A real touch on the middle of <paramref name="target"/>.</summary>
    protected void Tap(Component target)
    {
        // One frame first, so a cell the grid just moved is hit where it now stands.
        Host.RunFrame();
        Host.Tap(target);
    }

    protected static void SetCoins(int coins)
    {
        Player.UseCoin(Player.GetCoinNum());
        Player.AddCoinNum(coins);
    }

    /// <summary>The grid cell now showing item <paramref name="index"/> of a view's grid.</summary>
    protected static GameObject Cell(GridView grid, int index)
        => grid.GetShownItemByIndex(index)?.gameObject ?? throw new InvalidOperationException($"item {index} is not in view");
}
