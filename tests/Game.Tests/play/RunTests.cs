using FuseDrop.Boot;
using System.Numerics;
using FuseDrop.Content;
using FuseDrop.Core;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Scene;
using FuseDrop.Panels;
using FuseDrop.Play;
using FuseDrop.Player;
using Manager;

namespace FuseDrop.Game.Tests.Play;

public class RunTests : PlayTestBase
{
    [Fact]
    public void RestartEmptiesTheBoardAndResetsTheRunButKeepsLevelAndCoins()
    {
        StartGame();
        PlaceOnFloor(3, -0.5f);
        PlaceOnFloor(5, 0.6f);
        var oldHeld = Play.sphereTmp!;
        Player.SetLevel(4);
        Player.AddCoinNum(500);
        Player.AddCurrentScore(77);
        Player.SetFuseNum(3);
        Player.SetLevelPassSphere(10);
        Play.GameDie();
        var coins = Player.GetCoinNum();
        var restarted = 0;
        Play.OnRestGame += () => restarted++;

        Play.RestGame();

        Assert.Empty(Play.GetGameSphere());
        Assert.Equal(0, Player.GetCurrentScore());
        Assert.Equal(0, Player.GetFuseNum());
        Assert.Equal(ConfigManager.Instance.GetGameConfig().firstPassLevelSphereName, Player.GetLevelPassSphere());
        Assert.Equal(4, Player.GetLevel());
        Assert.Equal(coins, Player.GetCoinNum());
        Assert.Equal(77, Player.GetMaxScore());
        Assert.Equal(1, restarted);
        Assert.True(Play.isGame && Play.isBronSphere);
        Assert.NotNull(Play.sphereTmp);
        Assert.True(Play.sphereTmp!.gameObject.activeSelf);
        Assert.Contains(Play.bronSphereCurrentNameTmp, Play.sphereIndex);
        Assert.DoesNotContain(oldHeld, Play.GetGameSphere());
    }

    private int SavedBoardCount() => PlayerDataOnDisk().RootElement.GetProperty("gameSceneData").GetArrayLength();

    private System.Text.Json.JsonDocument PlayerDataOnDisk()
        => System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(DataDir, FuseDrop.Player.PlayerManager.FILE_NAME)));

    [Fact]
    public void PausingSavesTheBoardEveryTimeAndResumingSavesNothing()
    {
        StartGame();
        PlaceOnFloor(3, -0.5f);
        Host.Pause();
        Assert.Equal(1, SavedBoardCount());
        PlaceOnFloor(4, 0.6f);
        Host.Resume();
        Assert.Equal(1, SavedBoardCount());
        Host.Pause();
        Assert.Equal(2, SavedBoardCount());
    }

    [Fact]
    public void NothingIsSavedBeforeTheBoardHasBeenRestored()
    {
        StartGame(firstFrame: false);
        Host.Pause();
        Host.Quit();
        Assert.False(File.Exists(Path.Combine(DataDir, FuseDrop.Player.PlayerManager.FILE_NAME)) && SavedBoardCount() > 0);
        Assert.False(Play.isRecoveryScene);
    }

    [Fact]
    public void ABoardSavedOnQuitComesBackAndItsTouchingEqualSpheresFuse()
    {
        StartGame();
        var a = PlaceOnFloor(2, -0.4f);
        PlaceOnFloor(2, -0.4f + a.radiusx * 2f + 0.002f).CloseCollider();
        a.CloseCollider();
        PlaceOnFloor(5, 1.0f).CloseCollider();
        Host.Quit();
        Assert.Equal(3, SavedBoardCount());

        var host = new HeadlessHost();
        Engine.Storage.DataStore.DataDirectory = DataDir;
        GameScene.Register();
        host.Load(GameScene.Name);
        host.RunFrame();
        Assert.True(Play.isRecoveryScene);
        Assert.Equal(3, Play.GetGameSphere().Count);
        Assert.NotNull(Play.sphereTmp);
        Assert.True(host.RunUntil(() => Play.GetGameSphere().Count == 2, 120), "the two 4s fuse shortly after the start");
        Assert.Contains(Play.GetGameSphere(), s => s.sphereName == 3);
    }

    [Fact]
    public void AFusionIntoTheLevelPassNumberGoesToTheStageAndEndsWithTheAwardEntry()
    {
        StartGame();
        var awarded = new List<int>();
        Play.OnGetPanelShow += awarded.Add;
        var l = Player.GetLevelPassSphere();
        var a = PlaceOnFloor(l - 1, -0.5f);
        PlaceOnFloor(l - 1, -0.5f + a.radiusx * 2f - 0.01f);
        var bystander = PlaceOnFloor(2, 1.2f);

        Assert.True(RunUntil(() => !Play.GetGameSphere().Contains(a), 1f), "the pair leaves the board");
        Assert.Equal(new[] { bystander }, Play.GetGameSphere());
        Assert.False(Play.isGame, "the hint queue pauses play");
        Assert.True(Play.isAllSpherePhysicsClose);
        Assert.True(EventManager.Instance.isHintQueueing);

        Assert.True(RunUntil(() => awarded.Count == 1, 15f), "the award entry runs");
        Assert.Equal(l, awarded[0]);
        Assert.Equal(l + 1, Player.GetLevelPassSphere());
        Assert.NotNull(Play.sphereTmp);
        Assert.Equal(0f, bystander.transform.position.Z, 4);
        Assert.False(Play.isGame, "the award panel's entry still holds play");
    }

    // The pass freezes the board while the sphere let go just before it is still falling; the sphere handed out
    // at the end of the pass is held when that one lands at last.
    [Fact]
    public void ASphereLandingAfterALevelPassLeavesTheNewHeldSphereHeld()
    {
        StartGame();
        var falling = (SphereItem)Play.sphereTmp!;
        DropAt(1.2f);
        var l = Player.GetLevelPassSphere();
        var a = PlaceOnFloor(l - 1, -0.9f);
        PlaceOnFloor(l - 1, -0.9f + a.radiusx * 2f - 0.01f);
        Assert.True(RunUntil(() => Play.isAllSpherePhysicsClose, 0.5f), "the pass freezes the board");
        Assert.True(falling.isNewSphere, "the dropped sphere has not landed yet");

        var award = SceneManager.ActiveScene.FindComponent<GetPanel>()!;
        Assert.True(RunUntil(() => award.gameObject.activeSelf, 15f), "the pass ends with its award");
        var held = Play.sphereTmp;
        Assert.NotNull(held);
        award.GetAward();
        Assert.True(RunUntil(() => !falling.isNewSphere, 3f), "the dropped sphere lands once play resumes");
        Host.RunFrames(120);

        Assert.Same(held, Play.sphereTmp);
        Assert.True(Play.isGame);
    }

    [Fact]
    public void TheFlightForwardEndsWithTheSphereAtIndexZeroOrAtOnceOnAnEmptyBoard()
    {
        StartGame();
        var ran = 0;
        Play.AllSphereFlayForward(() => ran++);
        Assert.Equal(1, ran);

        var s = PlaceOnFloor(3, 0f);
        Play.CloseAllSpherePhysics();
        var start = Host.framesRun;
        Play.AllSphereFlayForward(() => ran++);
        Assert.True(Host.RunUntil(() => ran == 2, 120));
        Assert.InRange((Host.framesRun - start) * Host.frameTime, 0.9f, 0.95f);
        Assert.Equal(-29f, s.transform.position.Z, 3);
    }

    [Fact]
    public void AfterAHighLevelPassTheFlightCullsSmallSpheresAndShrinksTheRest()
    {
        StartGame();
        var small = PlaceOnFloor(1, -1f);
        var big = PlaceOnFloor(5, 0.5f);
        Play.CloseAllSpherePhysics();
        Player.SetLevelPassSphere(12);
        var done = false;
        Play.AllSphereFlayForward(() => done = true);
        Assert.True(RunUntil(() => done, 2f));

        Assert.DoesNotContain(small, Play.GetGameSphere());
        Assert.Contains(big, Play.GetGameSphere());
        // 5 shown after the pass is sized like record (5 - 12 - 1 + 11) = 3.
        Assert.Equal(FuseDrop.Data.TableManager.Instance.sphereDataTable.GetItemByKey(3)!.scale, big.transform.localScale.X, 4);
        Assert.Equal(-1, Play.currentBronIndex);
        Assert.False(Play.isBronSphere);
    }

    [Fact]
    public void TheOwnBoardComesBackHoldingTheSphereItHeldWithTheSameOneNext()
    {
        StartGame();
        PlaceOnFloor(5, 1.0f).CloseCollider();
        var (held, next) = (Play.bronSphereCurrentNameTmp, Play.bronSphereNextNameTmp);
        Host.Quit();

        var host = new HeadlessHost();
        Engine.Storage.DataStore.DataDirectory = DataDir;
        GameScene.Register();
        host.Load(GameScene.Name);
        host.RunFrame();
        Assert.Equal((held, next), (Play.bronSphereCurrentNameTmp, Play.bronSphereNextNameTmp));
        Assert.Equal(held, Play.sphereTmp!.sphereName);
    }

    [Fact]
    public void AProfileSavedWithoutTheDealDealsAfreshAsBefore()
    {
        File.WriteAllText(Path.Combine(DataDir, PlayerManager.FILE_NAME),
            """{"coinNum":50,"gameSceneData":[{"name":5,"pos":"1,-2.5,0"}],"currentScore":7}""");
        StartGame();
        Assert.NotNull(Play.sphereTmp);
        Assert.Contains(Play.bronSphereCurrentNameTmp, Play.sphereIndex);
        Assert.Equal(50, Player.GetCoinNum());
    }
}
