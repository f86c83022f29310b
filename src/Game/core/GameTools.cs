using System.Globalization;
using FuseDrop.Engine.Platform;

namespace FuseDrop.Core;

/// <summary>Sphere labels, the UI hit test, the language test and the store page.</summary>
public static class GameTools
{
    public static readonly int[] font_num = { 1, 2, 4, 8, 16, 32, 64, 128, 256, 512 };
    public static readonly int[] font_num_11 = { 2, 4, 8, 16, 32, 64, 128, 256, 512, 1024, 2048 };
    public static readonly string[] font_dw = { "K", "M", "B", "T" };
    public static readonly string[] font_dw2 =
    {
        "a", "b", "c", "d", "e", "f", "g", "h", "i", "j", "k", "l", "m",
        "n", "o", "p", "q", "r", "s", "t", "u", "v", "w", "x", "y", "z",
    };

    public static string sphereNameFor2048 { get; private set; } = "";
    public static int sphereNameIndex { get; private set; }
    private static readonly Dictionary<int, string> sphereNameDic = new();

    static GameTools() => Singletons.Register(() =>
    {
        sphereNameFor2048 = "";
        sphereNameIndex = 0;
    });

    /// <summary>The label of sphere number <paramref name="name"/> (1 → "2", 11 → "2048", 12 → "4K", …), built once per number.</summary>
    public static string GetSphereNameFor2048(int name)
    {
        if (sphereNameDic.TryGetValue(name, out var cached)) return cached;
        var s = (int)Math.Truncate(name * 0.1 - 1);
        sphereNameIndex = s;
        string label;
        if (name <= 11)
        {
            label = font_num_11[name - 1].ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            var m = font_num[name % 10].ToString(CultureInfo.InvariantCulture);
            if (s < 4) label = m + font_dw[s];
            else if (s - 4 < 26) label = m + font_dw2[s - 4];
            else label = name.ToString(CultureInfo.InvariantCulture);
        }
        sphereNameFor2048 = label;
        sphereNameDic[name] = label;
        return label;
    }

    private static readonly Dictionary<string, Sprite?> textureSprites = new();

    /// <summary>
    /// A sprite covering the whole texture at <paramref name="path"/> with its pivot at the lower-left corner,
    /// or null when the path is empty or no texture is there. Made once per path: grids ask again as they scroll.
    /// </summary>
    public static Sprite? GetTexture2Sprite(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Error("Icon path is empty");
            return null;
        }
        if (textureSprites.TryGetValue(path, out var known)) return known;
        var file = Resources.FindFile(path);
        var sprite = file == null ? null : SpriteLoader.Whole(path, file, Vector2.Zero);
        if (sprite == null) Log.Error($"Icon not found: {path}");
        textureSprites[path] = sprite;
        return sprite;
    }

    /// <summary>True when the screen point lies on a UI element that takes raycasts.</summary>
    public static bool IsPointerOverUIElement(Vector2 screenPosition) => UIHitTest.IsPointerOverUI(screenPosition);

    public static bool GetLanguageIsChinese()
    {
        var lang = SystemInfo.systemLanguage;
        return lang is "Chinese" or "ChineseSimplified" or "ChineseTraditional";
    }

    public static void OnRateToMarket() => RateToOther(Application.identifier, "com.android.vending");

    /// <summary>The desktop has no store app: the request is logged and nothing opens.</summary>
    public static void RateToOther(string appPkg, string marketPkg)
    {
        if (Application.isEditor) return;
        Log.Info($"Store page requested: market://details?id={appPkg} (store app {marketPkg}); nothing to open on the desktop.");
    }
}
