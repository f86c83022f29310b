using FuseDrop.Ads;
using Raylib_cs;

namespace FuseDrop.Content;

/// <summary>The cash-reward account card under the HUD: avatar, name, id with a copy button, coins, and three red-packet buttons.</summary>
public static class WZBtnsBuilder
{
    public const string Name = "WZBtns";


    public static void Build(Transform canvas)
    {
        var root = UIBuilder.Rect(canvas, Name, new Vector2(0.5f, 1f), new Vector2(0f, -440f), new Vector2(1000f, 340f));
        UIBuilder.Frame(root, UIArt.panel, UIArt.PanelBorder, Palette.Cream);
        root.gameObject.AddComponent<WZBtnsPanel>();
        var t = root.transform;
        var left = new Vector2(0f, 0.5f);
        var right = new Vector2(1f, 0.5f);
        var bottom = new Vector2(0.5f, 0f);

        var head = UIBuilder.Rect(t, "Head", left, new Vector2(125f, 70f), new Vector2(160f, 160f));
        UIBuilder.Image(head, UIArt.circle, Palette.DeepGold);
        UIBuilder.Icon(head.transform, "HeadImg", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140f, 140f), UIArt.circle);

        UIBuilder.LocalizedLabel(UIBuilder.Rect(t, "LoginText", left, new Vector2(420f, 105f), new Vector2(380f, 70f)), "cash.logIn", 44, Palette.Red).alignment = Engine.UI.TextAnchor.MiddleLeft;
        UIBuilder.Label(UIBuilder.Rect(t, "UserNameText", left, new Vector2(420f, 105f), new Vector2(380f, 70f)), "", 44, Palette.Ink, Engine.UI.TextAnchor.MiddleLeft);
        UIBuilder.Label(UIBuilder.Rect(t, "UserIDText", left, new Vector2(420f, 35f), new Vector2(380f, 56f)), "", 34, Palette.SoftInk, Engine.UI.TextAnchor.MiddleLeft);
        LocalizedButton(t, "CopyBtn", left, new Vector2(690f, 35f), new Vector2(130f, 64f), Palette.DeepGold, "cash.copy");

        UIBuilder.LocalizedLabel(UIBuilder.Rect(t, "CoinsText", right, new Vector2(-190f, 105f), new Vector2(120f, 60f)), "common.coins", 36, Palette.SoftInk).alignment = Engine.UI.TextAnchor.MiddleRight;
        UIBuilder.Label(UIBuilder.Rect(t, "CoinsNum", right, new Vector2(-80f, 105f), new Vector2(100f, 60f)), "0", 40, Palette.Ink, Engine.UI.TextAnchor.MiddleLeft);

        LocalizedButton(t, "HBXJBtn", bottom, new Vector2(-310f, 75f), new Vector2(290f, 100f), Palette.Red, "cash.cashRedPacket");
        LocalizedButton(t, "HBNumBtn", bottom, new Vector2(0f, 75f), new Vector2(290f, 100f), Palette.Red, "cash.redPackets");
        LocalizedButton(t, "HBTiXianBtn", bottom, new Vector2(310f, 75f), new Vector2(290f, 100f), Palette.DeepGold, "cash.withdraw");
    }

    /// <summary>A button whose caption the language tables fill in from <paramref name="key"/>.</summary>
    private static void LocalizedButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, string key)
    {
        var button = UIBuilder.Button(parent, name, anchor, position, size, color);
        UIBuilder.LocalizedLabel(UIBuilder.Stretch(button.transform, "Text"), key, (int)(size.Y * 0.4f), Color.White);
    }
}
