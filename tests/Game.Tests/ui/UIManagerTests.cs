using FuseDrop.Boot;
using System.Numerics;
using FuseDrop.Content;
using FuseDrop.Data;
using FuseDrop.Player;
using Manager;
using FuseDrop.Core;
using FuseDrop.Engine.Assets;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.UI;
using FuseDrop.Host;
using FuseDrop.Play;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.ui;

public sealed class UIManagerTests : GameTestBase
{
    private sealed class RecordingActivity : HostActivity
    {
        public readonly List<string> Calls = new();

        public override object? Call(string method, params object?[] args)
        {
            Calls.Add(method);
            return null;
        }
    }

    private sealed class RecordingPanel : Component, IUIPanel
    {
        public static readonly List<string> Inits = new();
        public void Init() => Inits.Add(name);
    }

    /// <summary>The whole game scene: the canvas's panels lean on the bootstrap and every manager before them.</summary>
    private UIManager NewManager()
    {
        GameScene.Register();
        Host.Load(GameScene.Name);
        return UIManager.Instance;
    }

    /// <summary>A canvas holding a recording panel for each name, in the order given, beside the stage the UI listens to.</summary>
    private static void RegisterCanvasOf(params string[] names)
    {
        StageTemplate.Register();
        UITemplates.Register();
        Templates.Register(UITemplates.CanvasPath, () =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<GraphicRaycaster>();
            foreach (var panel in names)
            {
                var go = new GameObject(panel);
                go.transform.SetParent(canvas.transform, false);
                go.AddComponent<RectTransform>();
                go.AddComponent<RecordingPanel>();
            }
            return canvas;
        });
        RecordingPanel.Inits.Clear();
    }

    private static PanelDeclaration Declared(string name, PanelLayer layer = PanelLayer.Panel, bool front = false)
        => new(name, _ => { }, layer, front, "a test");

    [Fact]
    public void InitBuildsCameraCanvasAndEventSystemAndInitialisesTheDeclaredPanelsInTheirOrder()
    {
        RegisterCanvasOf("ShopPanel", "Top", "Decoration", "ExitDialog");

        var ui = UIManager.Instance;
        ui.Init([Declared("Top", PanelLayer.Hud), Declared("ShopPanel", front: true), Declared("ExitDialog", PanelLayer.Overlay, front: true)]);

        Assert.Equal(new[] { "Top", "ShopPanel", "ExitDialog" }, RecordingPanel.Inits);
        Assert.Same(ui.uiCamera, ui.uiCanvas.worldCamera);
        Assert.NotNull(ui.graphicRaycaster);
        Assert.Same(EventSystem.current, ui.uiEventSystem);
    }

    [Theory]
    [InlineData("ExitDialog", "ExitDialog")]
    [InlineData("ExitDialgo", "ExitDialgo")]
    public void ADeclaredPanelMissingFromTheCanvasStopsStartUpWithItsName(string declared, string named)
    {
        RegisterCanvasOf("Top", "Exit");
        var ui = UIManager.Instance;
        var error = Assert.Throws<InvalidOperationException>(() => ui.Init([Declared("Top", PanelLayer.Hud), Declared(declared)]));
        Assert.Contains($"'Canvas/{named}'", error.Message);
    }

    [Fact]
    public void APanelDeclaredTwiceStopsStartUpWithItsName()
    {
        RegisterCanvasOf("Top");
        var error = Assert.Throws<InvalidOperationException>(() => UIManager.Instance.Init([Declared("Top"), Declared("Top")]));
        Assert.Contains("'Top' is declared twice", error.Message);
    }

    [Fact]
    public void TheFrontPanelIsTheTopmostShowingOneAsTheCanvasDrawsThem()
    {
        RegisterCanvasOf("Hint", "Shop", "Stats");
        var ui = UIManager.Instance;
        ui.Init([Declared("Hint", PanelLayer.Overlay, front: true), Declared("Shop", front: true), Declared("Stats", front: false)]);
        var canvas = ui.uiCanvas.transform;
        foreach (var name in new[] { "Hint", "Shop", "Stats" }) canvas.Find(name)!.gameObject.SetActive(false);
        Assert.Null(ui.frontPanel);
        canvas.Find("Stats")!.gameObject.SetActive(true);
        Assert.Null(ui.frontPanel);
        canvas.Find("Shop")!.gameObject.SetActive(true);
        Assert.Same(canvas.Find("Shop"), ui.frontPanel);
        canvas.Find("Hint")!.gameObject.SetActive(true);
        Assert.Same(canvas.Find("Hint"), ui.frontPanel);
    }

    [Fact]
    public void TheFrontPanelFlagFollowsSettingsAndShopButNotTheSkinButton()
    {
        var ui = NewManager();
        var play = PlayManager.Instance;
        var raised = new List<string>();
        ui.ClickSettingBtnEvent += () => raised.Add("setting");
        ui.ClickShowShopEvent += () => raised.Add("shop");
        ui.CloseShopEvent += () => raised.Add("close shop");
        ui.ClickSkinBtnEvent += () => raised.Add("skin");

        ui.ClickSettingBtn();
        Assert.Equal((false, false), (ui.CheckIsInGamePannel(), play.isGame));
        ui.ClickCloseSettingBtn();
        Assert.Equal((true, true), (ui.CheckIsInGamePannel(), play.isGame));

        ui.ClickShopBtn();
        Assert.False(ui.inGamePannel);
        ui.ClickCloseShopBtn();
        Assert.True(ui.inGamePannel);

        ui.ClickSkinBtn();
        Assert.Equal((true, false), (ui.inGamePannel, play.isGame));
        Assert.Equal(new[] { "setting", "shop", "close shop", "skin" }, raised);
    }

    [Fact]
    public void OneBackKeyPressRaisesTheEventOnTheWayDownAndReachesTheHostOnTheWayUp()
    {
        var activity = new RecordingActivity();
        HostBridge.SetActivity(activity);
        var ui = NewManager();
        var pressed = 0;
        ui.BackPressedEvent += () => pressed++;
        Host.RunFrame();

        Host.input.SetBack(true);
        Host.RunFrames(3);
        Assert.Equal(1, pressed);
        Assert.DoesNotContain("onBackPressed", activity.Calls);

        Host.input.SetBack(false);
        Host.RunFrames(3);
        Assert.Equal(1, pressed);
        Assert.Single(activity.Calls, c => c == "onBackPressed");
    }

    [Fact]
    public void AHintRunsFiveSecondsThenNoneMayStartForTen()
    {
        var ui = NewManager();
        var calls = new List<(int button, bool on, float at)>();
        for (var i = 0; i < 5; i++)
        {
            var button = i;
            ui.SetHintButton(i, on => calls.Add((button, on, Engine.Timing.GameTime.time)));
        }
        Host.RunFrame();

        ui.CheckNeedAnimateBtn();
        Assert.Equal(-1, ui.currentHintItem);
        Assert.Empty(calls);

        ui.isVideoRewardReady = () => true;
        var start = Engine.Timing.GameTime.time;
        ui.CheckNeedAnimateBtn();
        var hinting = ui.currentHintItem;
        Assert.InRange(hinting, 0, 4);
        Assert.Equal((hinting, true), (calls[0].button, calls[0].on));

        Host.RunFrames(60 * 4);
        ui.CheckNeedAnimateBtn();
        Assert.Single(calls);
        Host.RunFrames(61);
        Assert.Equal((hinting, false), (calls[1].button, calls[1].on));
        Assert.InRange(calls[1].at - start, 5f, 5.05f);

        Host.RunFrames(60 * 9);
        ui.CheckNeedAnimateBtn();
        Assert.Equal(2, calls.Count);
        Host.RunFrames(61);
        Assert.Equal(-1, ui.currentHintItem);
        ui.CheckNeedAnimateBtn();
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void HintsAreOfferedEveryTwentySecondsOfPlayWithPlayInFront()
    {
        var ui = NewManager();
        ui.isVideoRewardReady = () => true;
        var starts = 0;
        for (var i = 0; i < 5; i++) ui.SetHintButton(i, on => { if (on) starts++; });

        Host.RunFrames(60 * 20 - 5);
        Assert.Equal(0, starts);
        Host.RunFrames(10);
        Assert.Equal(1, starts);

        ui.ClickSettingBtn();
        Host.RunFrames(60 * 45);
        Assert.Equal(1, starts);
        ui.ClickCloseSettingBtn();
        Host.RunFrames(60 * 20 + 5);
        Assert.Equal(2, starts);
    }

    [Fact]
    public void SwitchingTheCanvasOffHidesTheUiFromThePointer()
    {
        var ui = NewManager();
        var hud = UIBuilder.Rect(ui.uiCanvas.transform, "Badge", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f));
        UIBuilder.Image(hud, null, Raylib_cs.Color.White, raycast: true);
        var centre = new Vector2(270f, 480f);
        Assert.True(GameTools.IsPointerOverUIElement(centre));

        ui.DisableUIRaycaster();
        Assert.False(GameTools.IsPointerOverUIElement(centre));
        ui.EnableUIRaycaster();
        Assert.True(GameTools.IsPointerOverUIElement(centre));
    }

    [Fact]
    public void TheGameOpensFromTheLoadingScreenWithItsUiBuilt()
    {
        GameScene.Register();
        LoadingScene.Register();
        Host.Load(LoadingScene.Name);

        Assert.True(Host.RunUntil(() => SceneManager.ActiveScene.name == GameScene.Name, 300), "the game scene opened");
        Host.RunFrame();
        var ui = UIManager.Instance;
        Assert.NotNull(ui.uiCanvas);
        Assert.Same(GameManager.Instance.GameCamera, Engine.Rendering.Camera.main);
        Assert.False(GameTools.IsPointerOverUIElement(new Vector2(270f, 480f)), "the empty play field is no UI");
    }
}
