using System.Numerics;
using FuseDrop.Achievements;
using FuseDrop.Boot;
using FuseDrop.Content;
using FuseDrop.Core;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.UI;
using FuseDrop.Game.Tests.Play;
using FuseDrop.Panels;
using FuseDrop.Settings;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.UI;

/// <summary>
/// The play screen, every panel and every settings page at the window sizes and UI sizes players have: nothing off
/// the window, no two buttons one over the other, no text past its box, and nothing of the HUD over the container.
/// </summary>
public sealed class LayoutCheckTests : PlayTestBase
{
    public static TheoryData<int, int> Sizes => new()
    {
        { 540, 960 }, { 800, 600 }, { 1280, 720 }, { 1366, 768 }, { 1920, 1080 }, { 2560, 1080 }, { 3840, 2160 }, { 270, 900 },
        // The least window, and the squarest landscape one.
        { 270, 480 }, { 1001, 1000 },
    };

    /// <summary>The least height of HUD text from a 1280×720 window up.</summary>
    private const float HudTextPixels = 14f;

    private static T On<T>(string path) where T : class => UIManager.Instance.uiCanvas.transform.Require<T>(path);

    /// <summary>Each screen and how a player gets there from a fresh game.</summary>
    private static readonly (string name, Action open)[] Screens =
    [
        .. Panels(), .. SettingsPageScreens(), .. AtUIScale(1.5f, [.. Panels(), .. SettingsPageScreens()]),
        .. AtUIScale(2f, SettingsPageScreens()), .. AtUIScale(0.8f, Panels()),
    ];

    /// <summary>The same screens with the player's UI size at <paramref name="scale"/>.</summary>
    private static IEnumerable<(string name, Action open)> AtUIScale(float scale, (string name, Action open)[] screens)
        => screens.Select(s => ($"{s.name} at {scale:P0}", (Action)(() =>
        {
            DisplayOptions.Current.UIScale.Value = scale;
            s.open();
        })));

    private static (string name, Action open)[] Panels() =>
    [
        ("play", () => { }),
        ("play after a drop", () => UIManager.Instance.uiEventSystem.focus.HideRing()),
        ("pause menu", () => UIManager.Instance.PauseGame()),
        ("settings", () => UIManager.Instance.ClickSettingBtn()),
        ("shop", () => UIManager.Instance.ClickShopBtn()),
        ("lucky wheel", () => UIManager.Instance.ClickTriggerWinBtn()),
        ("statistics", () => UIManager.Instance.ClickStatsBtn()),
        ("rules", () => UIManager.Instance.ClickRulesBtn()),
        ("results", () => On<ResultsPanel>("ResultsPanel").ShowUI(true)),
        ("level up", () => On<LevelUpPanel>("LevelUpPanel").ShowUI()),
        ("restart question", () => On<RestGamePanel>("RestGamePanel").ShowUI()),
        ("quit question", () => On<ExitDialog>("ExitDialog").ShowUI()),
        ("achievements", () => On<AchievementsPage>(AchievementLayouts.PAGE).ShowUI()),
        ("play on the daily board", () => On<Button>("Top/DailyBtn").onClick.Invoke()),
    ];

    /// <summary>Every page of the settings.</summary>
    private static (string name, Action open)[] SettingsPageScreens() =>
        SettingsPages.All.Select((page, tab) => ($"settings {page.Name}", (Action)(() =>
        {
            UIManager.Instance.ClickSettingBtn();
            On<SettingPanel>(SettingsLayout.NAME).tabs[tab].isOn = true;
        }))).ToArray();

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EveryScreenHoldsTogetherAtThisSize(int width, int height)
    {
        Host.Resize(width, height);
        var problems = new List<string>();
        foreach (var (name, open) in Screens)
        {
            StartGame();
            if (name.StartsWith("play after a drop", StringComparison.Ordinal)) DropAt(0.3f);
            open();
            Host.RunFrames(180);
            problems.AddRange(Check(name, width, height));
        }
        Assert.True(problems.Count == 0, $"{problems.Count} problems at {width}×{height}:\n" + string.Join('\n', problems));
    }

    private static IEnumerable<string> Check(string screen, int width, int height)
    {
        var elements = UiDump.Collect(SceneManager.ActiveScene);
        var window = new UIRect(Vector2.Zero, new Vector2(width, height));
        foreach (var e in elements)
        {
            if (e.Rect.width <= 0f || e.Rect.height <= 0f) continue;
            if (!Inside(window, e.Rect)) yield return $"{screen}: {e.Path} ({e.Text}) at {Show(e.Rect)} leaves the window";
            if (!e.Fits) yield return $"{screen}: {e.Path} ({e.Text}) does not fit its box {Show(e.Rect)}";
        }

        var pressable = elements.Where(e => e.Button && Reachable(e)).ToList();
        for (var i = 0; i < pressable.Count; i++)
            for (var j = i + 1; j < pressable.Count; j++)
                if (Overlap(pressable[i].Rect, pressable[j].Rect) > 1f)
                    yield return $"{screen}: {pressable[i].Path} and {pressable[j].Path} overlap";

        if (!screen.StartsWith("play", StringComparison.Ordinal)) yield break;
        var board = BoardOnWindow(height);
        foreach (var e in elements)
        {
            if (Overlap(e.Rect, board) > 1f)
                yield return $"{screen}: {e.Path} ({e.Text}) at {Show(e.Rect)} covers the container {Show(board)}";
            var pixels = e.Transform!.gameObject.GetComponent<Text>() is { } label ? label.shownFontSize * Engine.UI.Canvas.scaleFactor : float.MaxValue;
            if (width * height >= 1280 * 720 && pixels < HudTextPixels)
                yield return $"{screen}: {e.Path} ({e.Text}) is {pixels:0.0} px tall, under {HudTextPixels} px";
        }
    }

    /// <summary>A button the pointer can reach: at its middle nothing else is on top of it.</summary>
    private static bool Reachable(UiElement e)
    {
        var middle = new Vector2(e.Rect.center.X, Screen.height - e.Rect.center.Y);
        var hit = UISystem.Raycast(middle);
        for (var t = hit?.transform; t != null; t = t.parent)
            if (t == e.Transform!.transform) return true;
        return false;
    }

    private static UIRect BoardOnWindow(int height)
    {
        var b = BoardView.canvasRect;
        var s = Engine.UI.Canvas.scaleFactor;
        var min = new Vector2(Screen.width * 0.5f + b.min.X * s, height - (Screen.height * 0.5f + b.max.Y * s));
        return new UIRect(min, b.size * s);
    }

    private static bool Inside(UIRect outer, UIRect inner)
        => inner.min.X >= outer.min.X - 0.5f && inner.min.Y >= outer.min.Y - 0.5f
           && inner.max.X <= outer.max.X + 0.5f && inner.max.Y <= outer.max.Y + 0.5f;

    private static float Overlap(UIRect a, UIRect b)
    {
        var i = a.Intersect(b);
        return i.width * i.height;
    }

    private static string Show(UIRect r) => $"[{r.min.X:0},{r.min.Y:0},{r.width:0},{r.height:0}]";
}
