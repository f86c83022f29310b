using FuseDrop.Shop;
using FuseDrop.UI;

namespace FuseDrop.Content;

/// <summary>The shop's look check: once the game has started, opens the shop on the tab given by --shop.</summary>
public sealed class ShopTour : Component
{
    protected override void Start()
    {
        var ui = UIManager.Instance;
        if (GameOptions.ShopTab == "video")
        {
            ui.ClickSkinBtn();
            return;
        }
        ui.ClickShopBtn();
        var shop = ui.uiCanvas.transform.Require<ShopPanel>(ShopPanelLayout.Name);
        switch (GameOptions.ShopTab)
        {
            case "skin": shop.skinToggle.isOn = true; break;
            case "prop": shop.propToggle.isOn = true; break;
            case "box": shop.boxBallToggle.isOn = true; break;
        }
    }
}
