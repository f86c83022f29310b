namespace FuseDrop.Core;

/// <summary>Start-up choices from the command line that game code reads; an engine reset puts back the defaults.</summary>
public static class GameOptions
{
    static GameOptions() => Singletons.Register(Reset);

    /// <summary>Forces the device class (GameManager.DEVICE_LEVEL_*) instead of classifying this machine.</summary>
    public static int? DeviceClassOverride { get; set; }

    /// <summary>True when running without a window (no GPU resources may be created).</summary>
    public static bool Headless { get; set; }

    /// <summary>The ad simulator's mode from --ads: "off", "fill" or "flaky"; null keeps the settings.</summary>
    public static string? AdsMode { get; set; }

    /// <summary>"zh" or "en" to force the display language; null follows the system language.</summary>
    public static string? Language { get; set; }

    /// <summary>Drop a few spheres of different numbers and skins at start (--scene-test).</summary>
    public static bool SceneTest { get; set; }

    /// <summary>The shop tab to open at start (--shop): "skin", "prop", "ball", "video" or "box"; null opens nothing.</summary>
    public static string? ShopTab { get; set; }

    /// <summary>The page to open at start (--panel): "stats" or "achievements"; null opens nothing.</summary>
    public static string? Panel { get; set; }
    /// <summary>Open on the daily board instead of the player's own (--daily).</summary>
    public static bool Daily { get; set; }

    private static void Reset()
    {
        DeviceClassOverride = null;
        Headless = false;
        AdsMode = null;
        Language = null;
        SceneTest = false;
        ShopTab = null;
        Panel = null;
        Daily = false;
    }
}
