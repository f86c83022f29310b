using FuseDrop.Stage;
using Raylib_cs;

namespace FuseDrop.Content;

/// <summary>The coin flight "SpawnCoin" on the canvas and the floating "+coins" hint template "UI/CoinHint".</summary>
public static class CoinLayouts
{
    public const int FLYING_COINS = 10;

    public static void Register() => Templates.Register(Stage.SpawnCoin.COIN_HINT_PATH, BuildCoinHint);

    /// <summary>Ten coins in the middle of the screen, a ring of burst targets around them, and the counter's place.</summary>
    public static void BuildSpawnCoin(Transform canvas)
    {
        var root = UIBuilder.Stretch(canvas, "SpawnCoin");
        var coins = UIBuilder.Stretch(root.transform, "SpawnCoin");
        var targets = UIBuilder.Stretch(root.transform, "OutPoslist");
        for (var i = 0; i < FLYING_COINS; i++)
        {
            var coin = UIBuilder.Rect(coins.transform, "Coin" + i, new Vector2(0.5f, 0.5f), new Vector2(0f, 100f), new Vector2(90f, 90f));
            UIBuilder.Image(coin, UIArt.coin, Color.White);
            var angle = i * MathF.Tau / FLYING_COINS;
            var radius = 170f + 40f * (i % 2);
            UIBuilder.Rect(targets.transform, "Out" + i, new Vector2(0.5f, 0.5f),
                new Vector2(MathF.Cos(angle) * radius, 100f + MathF.Sin(angle) * radius), new Vector2(10f, 10f));
        }
        // Where the HUD's coin counter sits (top left).
        UIBuilder.Rect(root.transform, "endPos", new Vector2(0f, 1f), new Vector2(82f, -80f), new Vector2(10f, 10f));
        root.gameObject.AddComponent<SpawnCoin>();
    }

    private static GameObject BuildCoinHint()
    {
        var go = new GameObject("CoinHint");
        var rt = go.AddComponent<Engine.UI.RectTransform>();
        rt.anchoredPosition = new Vector2(0f, -260f);
        rt.sizeDelta = new Vector2(300f, 90f);
        UIBuilder.Image(UIBuilder.Rect(go.transform, "coins", new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(72f, 72f)), UIArt.coin, Color.White);
        UIBuilder.Rect(go.transform, "coinsWZ", new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(72f, 72f));
        UIBuilder.Label(UIBuilder.Rect(go.transform, "Text", new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), new Vector2(200f, 80f)), "+0", 56,
            new Color(255, 214, 64, 255));
        go.AddComponent<CoinHint>();
        go.SetActive(false);
        return go;
    }
}
