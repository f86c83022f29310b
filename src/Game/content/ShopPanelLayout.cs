using FuseDrop.Shop;
using Raylib_cs;

namespace FuseDrop.Content;

/// <summary>
/// The shop on the UI canvas: back button and coin count on top, five tab toggles over five scrolling grids
/// (each grid shown while its toggle is on), the selection marker, and the coin and ads buttons below.
/// Built hidden.
/// </summary>
public static class ShopPanelLayout
{
    public const string Name = "ShopPanel";


    public static GameObject Build(Transform canvas)
    {
        ShopArt.Prepare();
        var root = UIBuilder.Stretch(canvas, Name);
        UIBuilder.Image(root, UIArt.backdrop, Color.White, raycast: true);
        root.gameObject.AddComponent<ShopPanel>();

        var title = UIBuilder.Rect(root.transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(560f, 110f));
        UIBuilder.LocalizedLabel(title, "shop.title", 76, Color.White);

        var back = UIBuilder.Button(root.transform, "BackBtn", new Vector2(0f, 1f), new Vector2(110f, -120f), new Vector2(140f, 130f),
            Palette.Red, icon: UIArt.close);
        back.gameObject.name = "BackBtn";

        BuildCoinCount(root.transform);
        BuildView(root.transform);
        BuildButtons(root.transform);

        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    private static void BuildCoinCount(Transform parent)
    {
        var coin = UIBuilder.Rect(parent, "Coin", new Vector2(1f, 1f), new Vector2(-200f, -120f), new Vector2(320f, 100f));
        UIBuilder.Frame(coin, UIArt.pill, UIArt.PillBorder, new Color(90, 50, 60, 120), raycast: false);
        UIBuilder.Icon(coin.transform, "Icon", new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(84f, 84f), UIArt.coin);
        var text = UIBuilder.Rect(coin.transform, "Text", PanelLayout.Middle, new Vector2(40f, 0f), new Vector2(220f, 90f));
        UIBuilder.Label(text, "0", 56, Color.White);
    }

    private static void BuildView(Transform parent)
    {
        var view = UIBuilder.Stretch(parent, "View");
        view.Stretch(40f, 330f, 40f, 220f);

        var toggles = UIBuilder.Rect(view.transform, "ViewToggle", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(1000f, 160f));
        var group = toggles.gameObject.AddComponent<ToggleGroup>();

        var tabs = new (string toggle, string view, string label, Sprite? icon, string template)[]
        {
            ("SkinToggle", "SkinView", "shop.backgrounds", GameTools.GetTexture2Sprite("Atlas/Skins/icon_meadow"), SkinUIItem.TEMPLATE),
            ("PropToggle", "PropView", "shop.props", GameTools.GetTexture2Sprite("Atlas/Props/bomb"), PropUIItem.TEMPLATE),
            ("BallToggle", "BallView", "shop.balls", GameTools.GetTexture2Sprite("Atlas/SphereSkins/Classic"), SphereSkinUIItem.TEMPLATE),
            ("VideoBallToggle", "VideoBallView", "shop.videoBalls", UIArt.video, SphereSkinUIItem.TEMPLATE),
            ("BoxBallToggle", "BoxBallView", "shop.giftBox", ShopArt.giftBox, SphereSkinUIItem.TEMPLATE),
        };
        for (var i = 0; i < tabs.Length; i++)
        {
            var tab = tabs[i];
            var grid = BuildGrid(view.transform, tab.view, tab.template);
            AddView(grid, i);
            var toggle = BuildToggle(toggles.transform, tab.toggle, -400f + i * 200f, tab.label, tab.icon);
            toggle.group = group;
            // The shown tab is the active grid: each grid is on while its toggle is.
            toggle.onValueChanged.AddListener(grid.gameObject.SetActive);
            var first = i == 0;
            toggle.isOn = first;
            grid.gameObject.SetActive(first);
        }

        var marker = UIBuilder.Rect(view.transform, "SelectImg", PanelLayout.Middle, Vector2.Zero, ShopItemParts.CardSize + new Vector2(20f, 20f));
        UIBuilder.Frame(marker, ShopArt.selectFrame, ShopArt.FrameBorder, Color.White, raycast: false);
        var badge = UIBuilder.Rect(marker.transform, "Badge", new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(76f, 76f));
        UIBuilder.Image(badge, UIArt.circle, new Color(90, 190, 110, 255));
        UIBuilder.Icon(badge.transform, "Check", PanelLayout.Middle, Vector2.Zero, new Vector2(52f, 52f), UIArt.check);
        marker.gameObject.SetActive(false);
    }

    private static GridView BuildGrid(Transform view, string name, string template)
    {
        var rt = UIBuilder.Stretch(view, name);
        rt.Stretch(0f, 0f, 0f, 180f);
        UIBuilder.Frame(rt, UIArt.panel, UIArt.PanelBorder, new Color(255, 255, 255, 150));
        rt.gameObject.AddComponent<RectMask>();
        var grid = rt.gameObject.AddComponent<GridView>();
        grid.columnCount = 3;
        // A landscape window shows more cards a row rather than a wider margin.
        grid.maxColumnCount = 6;
        grid.itemSize = ShopItemParts.CardSize;
        grid.spacing = new Vector2(30f, 30f);
        grid.padding = 30f;
        grid.RegisterItemTemplate(template, TemplateBuilder(template));
        return grid;
    }

    private static Func<GameObject> TemplateBuilder(string template) => template switch
    {
        SkinUIItem.TEMPLATE => SkinUIItemTemplate.Build,
        PropUIItem.TEMPLATE => PropUIItemTemplate.Build,
        _ => SphereSkinUIItemTemplate.Build,
    };

    private static void AddView(GridView grid, int tab)
    {
        var go = grid.gameObject;
        switch (tab)
        {
            case 0: go.AddComponent<SkinViewPanel>(); break;
            case 1: go.AddComponent<PropViewPanel>(); break;
            case 2: go.AddComponent<BallViewPanel>(); break;
            case 3: go.AddComponent<VideoBallView>(); break;
            default: go.AddComponent<BoxBallView>(); break;
        }
    }

    private static Toggle BuildToggle(Transform parent, string name, float x, string label, Sprite? icon)
    {
        var rt = UIBuilder.Rect(parent, name, PanelLayout.Middle, new Vector2(x, 0f), new Vector2(188f, 160f));
        UIBuilder.Frame(rt, UIArt.button, UIArt.ButtonBorder, new Color(255, 236, 224, 255));
        var on = UIBuilder.Stretch(rt.transform, "On");
        var mark = UIBuilder.Frame(on, UIArt.button, UIArt.ButtonBorder, new Color(255, 190, 70, 255), raycast: false);
        UIBuilder.Icon(rt.transform, "Icon", PanelLayout.Middle, new Vector2(0f, 22f), new Vector2(86f, 86f), icon);
        var text = UIBuilder.Rect(rt.transform, "Label", new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(180f, 44f));
        UIBuilder.LocalizedLabel(text, label, 28, Palette.Ink);
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.graphic = mark;
        toggle.RefreshMark();
        return toggle;
    }

    private static void BuildButtons(Transform parent)
    {
        var group = UIBuilder.Rect(parent, "BtnGroup", new Vector2(0.5f, 0f), new Vector2(0f, 180f), new Vector2(1000f, 200f));

        var coinBtn = UIBuilder.Button(group.transform, "CoinBtn", PanelLayout.Middle, new Vector2(-250f, 0f), new Vector2(440f, 180f), Palette.Green);
        var caption = UIBuilder.Rect(coinBtn.transform, "Caption", new Vector2(0.5f, 1f), new Vector2(0f, -52f), new Vector2(400f, 60f));
        UIBuilder.LocalizedLabel(caption, "shop.unlock", 44, Color.White);
        CoinAmount(coinBtn.transform, "0");

        var adsBtn = UIBuilder.Button(group.transform, "AdsBtn", PanelLayout.Middle, new Vector2(250f, 0f), new Vector2(440f, 180f), Palette.Blue);
        UIBuilder.Icon(adsBtn.transform, "Video", new Vector2(0.5f, 1f), new Vector2(0f, -54f), new Vector2(80f, 80f), UIArt.video);
        CoinAmount(adsBtn.transform, "+0");
        var unlock = UIBuilder.Rect(adsBtn.transform, "VideoUnlockText", new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(420f, 60f));
        UIBuilder.LocalizedLabel(unlock, "shop.videoUnlock", 40, Color.White);
        unlock.gameObject.SetActive(false);

        BuildGiftBoxInfo(group.transform);
    }

    /// <summary>Where the gift-box tab's buttons would be: what a gift box holds and how one is earned. Built hidden.</summary>
    private static void BuildGiftBoxInfo(Transform group)
    {
        var info = UIBuilder.Rect(group, "GiftBoxInfo", PanelLayout.Middle, Vector2.Zero, new Vector2(1000f, 190f));
        UIBuilder.Frame(info, UIArt.panel, UIArt.PanelBorder, new Color(255, 255, 255, 150), raycast: false);
        UIBuilder.Icon(info.transform, "Icon", new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(130f, 130f), ShopArt.giftBox);
        var text = UIBuilder.Rect(info.transform, "Text", PanelLayout.Middle, new Vector2(80f, 0f), new Vector2(800f, 170f));
        UIBuilder.LocalizedLabel(text, "shop.giftBoxInfo", 36, Palette.Ink);
        info.gameObject.SetActive(false);
    }

    /// <summary>The "Group" of a button: a coin and an amount in its lower half.</summary>
    private static void CoinAmount(Transform button, string amount)
    {
        var group = UIBuilder.Rect(button, "Group", new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(300f, 70f));
        UIBuilder.Icon(group.transform, "Coin", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(64f, 64f), UIArt.coin);
        var text = UIBuilder.Rect(group.transform, "Text", PanelLayout.Middle, new Vector2(36f, 0f), new Vector2(220f, 70f));
        UIBuilder.Label(text, amount, 52, Color.White);
    }
}
