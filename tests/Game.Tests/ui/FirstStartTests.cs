using FuseDrop.Boot;
using FuseDrop.Engine.Input;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Storage;
using FuseDrop.Game.Tests.Panels;
using FuseDrop.Panels;
using FuseDrop.Play;
using FuseDrop.Settings;
using FuseDrop.Stage;
using FuseDrop.UI;
using FuseDrop.Engine.UI;

namespace FuseDrop.Game.Tests.UI;

/// <summary>What a new player meets in the first minutes: the rules once, the lesson once, where the focus starts, what says what.</summary>
public sealed class FirstStartTests : PanelTestBase
{
    private static RulesCard Rules => On<RulesCard>("RulesCard");
    private static KeyboardFocus Focus => UIManager.Instance.uiEventSystem.focus;


    /// <summary>The game started again on the same data folder, as after a quit.</summary>
    private void Relaunch()
    {
        Host.Quit();
        EngineRuntime.Reset();
        var host = new HeadlessHost();
        DataStore.DataDirectory = DataDir;
        GameScene.Register();
        host.Load(GameScene.Name);
        Settle();
    }

    [Fact]
    public void TheRulesShowAtAProfilesFirstStartWithPlayWaitingAndNeverByThemselvesAgain()
    {
        File.Delete(Path.Combine(DataDir, KeyValueStore.FileName));
        StartGame(simulated: false);
        Assert.True(Host.RunUntil(() => Rules.gameObject.activeSelf, 120), "the rules card opens by itself");
        Host.RunFrame();
        Assert.False(Play.isGame, "play waits for the card");
        Assert.Same(Rules.closeBtn, Focus.focused);
        Press(Key.Enter);
        Assert.False(Rules.gameObject.activeSelf);
        Assert.True(Host.RunUntil(() => Play.isGame, 120), "play goes on");

        Relaunch();
        Host.RunFrames(120);
        Assert.False(Rules.gameObject.activeSelf, "seen once is enough");
        UIManager.Instance.PauseGame();
        Tap(On<PauseMenu>("PauseMenu").rulesBtn);
        Assert.True(Rules.gameObject.activeSelf, "the pause menu still has them");
    }

    [Fact]
    public void TheDragLessonShowsUntilThePlayerFirstAimsAndNotAfterARelaunch()
    {
        StartGame(simulated: false);
        var lesson = On<Engine.Scene.Transform>("PlayGuide/Lesson").gameObject;
        Assert.True(lesson.activeInHierarchy);
        Host.input.SetKey(Key.Right, true);
        Host.RunFrames(5);
        Host.input.SetKey(Key.Right, false);
        Assert.False(lesson.activeInHierarchy);

        Relaunch();
        var guide = On<PlayGuide>("PlayGuide");
        Assert.True(guide.gameObject.activeSelf, "the wheel's shortcut still shows at a run's start");
        Assert.False(On<Engine.Scene.Transform>("PlayGuide/Lesson").gameObject.activeSelf);
    }

    [Fact]
    public void PanelsOpenOnTheirPrimarySafeActionAndTheRingWaitsForAKey()
    {
        File.WriteAllText(Path.Combine(DataDir, FuseDrop.Player.PlayerManager.FILE_NAME), """{"playerLevel":3,"coinNum":100}""");
        StartGame(adsOn: false);
        var sign = On<SignInPanel>("SignInPanel");
        Assert.True(Host.RunUntil(() => sign.gameObject.activeSelf, 240), "the daily reward opens at level 3");
        Host.RunFrame();
        Assert.Same(sign.claimBtn, Focus.focused);
        Assert.False(Focus.ringShown, "no ring before a key moved the focus");
        var coins = Player.GetCoinNum();
        Press(Key.Enter);
        Assert.True(Player.GetCoinNum() > coins, "Enter claims the day's coins");

        Host.RunFrames(30);
        Press(Key.Escape);
        var exit = On<ExitDialog>("ExitDialog");
        Assert.True(exit.gameObject.activeSelf);
        Host.RunFrame();
        Assert.Same(exit.noBtn, Focus.focused);
        Press(Key.Tab);
        Assert.True(Focus.ringShown, "a key moved the focus: the ring shows");
        Host.input.TouchMove(new System.Numerics.Vector2(100f, 100f));
        Host.RunFrame();
        Assert.False(Focus.ringShown, "the mouse moved: the ring hides");
    }

    [Fact]
    public void AfterATabInPlayAimingTakesTheFocusOffTheHudAndEnterDrops()
    {
        StartGame(simulated: false);
        Assert.True(Host.RunUntil(() => Play.sphereTmp != null && Play.sphereTmp.GetIsDown(), 120));
        Press(Key.Tab);
        Assert.NotNull(Focus.focused);
        Host.input.SetKey(Key.Left, true);
        Host.RunFrames(3);
        Host.input.SetKey(Key.Left, false);
        Assert.Null(Focus.focused);
        var held = Play.sphereTmp!;
        Press(Key.Enter);
        Assert.Contains(held, Play.GetGameSphere());
        Assert.False(On<SettingPanel>("SettingPanel").gameObject.activeSelf);
    }

    [Fact]
    public void MSaysWhatItDidAndTheDesktopHasNoRateButtonNorAVibrationSwitchWithoutAGamepad()
    {
        StartGame(simulated: false);
        Press(Key.M);
        var notice = On<Notice>("Notice");
        Assert.Equal("notice.soundOff", notice.shownKey);
        Press(Key.M);
        Assert.Equal("notice.soundOn", notice.shownKey);
        Host.RunFrames(200);
        Assert.False(notice.gameObject.activeSelf, "the notice fades by itself");

        UIManager.Instance.ClickSettingBtn();
        var settings = On<SettingPanel>("SettingPanel");
        Assert.False(settings.transform.Require<Engine.Scene.GameObject>("Card/RateBtn").activeSelf);
        Assert.False(settings.transform.Require<Engine.Scene.GameObject>("Card/Audio/Content/VIBBATION").activeSelf);
    }

    [Fact]
    public void AFusionShowsItsPointsWhereItHappenedAndALevelUpSaysWhatItBrings()
    {
        StartGame(simulated: false);
        Play.FuseSphere(Put(4, -0.6f), Put(4, -0.6f, -2.5f));
        var pops = ScorePops.Instance;
        Assert.Equal(ScorePops.KEEP - 1, pops.pops.Count);
        var all = new List<ScorePop>();
        pops.gameObject.GetComponentsInChildren(all, includeInactive: true);
        var shown = all.Single(p => p.gameObject.activeSelf);
        Assert.Equal("+5", shown.gameObject.GetComponent<Engine.Rendering.Label3D>()!.text);
        Assert.Equal(-0.6f, shown.transform.position.X, 2);

        var level = On<LevelUpPanel>("LevelUpPanel");
        Player.SetLevel(2);
        level.ShowUI();
        var brings = level.transform.Require<LocalizedText>("Continue/Brings");
        Assert.Contains("Level 3", brings.gameObject.GetComponent<Text>()!.text);
        Assert.True(level.transform.Require<Engine.Scene.GameObject>("Continue/Unlock").activeSelf, "level 3 starts the daily reward");
    }

    private static SphereItem Put(int n, float x, float y = -2f)
    {
        var s = (SphereItem)ObjectPool.Instance.GetSphere(n);
        s.transform.SetParent(Play.sphereGroup.transform, worldPositionStays: true);
        s.RecoveryInit(new System.Numerics.Vector3(x, y, 0f));
        Play.AddGameSphere(s);
        s.Down();
        return s;
    }
}
