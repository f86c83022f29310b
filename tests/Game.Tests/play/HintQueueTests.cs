using FuseDrop.Core;

namespace FuseDrop.Game.Tests.Play;

public class HintQueueTests : PlayTestBase
{
    private static EventManager Queue => EventManager.Instance;

    [Fact]
    public void EntriesRunOneAtATimeTheFirstASecondLaterTheNextWhenTheFirstEnds()
    {
        StartGame();
        var ran = new List<string>();
        var ended = 0;
        Queue.OnCallEventEnd += () => ended++;
        Queue.AddHintQueue(() => ran.Add("a"));
        Queue.AddHintQueue(() => ran.Add("b"));
        Assert.False(Play.isGame, "queueing pauses play");

        Host.RunFrames(57);
        Assert.Empty(ran);
        Assert.True(RunUntil(() => ran.Count == 1, 0.1f), "the first entry runs after 1 s");
        Host.RunFrames(120);
        Assert.Equal(new[] { "a" }, ran);

        Queue.CallHintQueueBack();
        Assert.Equal(new[] { "a", "b" }, ran);
        Assert.False(Play.isGame);
        Assert.Equal(0, ended);

        Queue.CallHintQueueBack();
        Assert.Equal(1, ended);
        Assert.True(Play.isGame);
        Assert.False(Queue.isHintQueueing);
    }

    [Fact]
    public void AnEntryQueuedWhileOneRunsWaitsForItWithoutANewSecond()
    {
        StartGame();
        var ran = new List<string>();
        Queue.AddHintQueue(() => ran.Add("a"));
        Assert.True(RunUntil(() => ran.Count == 1, 1.2f));
        Host.RunFrames(30);
        Queue.AddHintQueue(() => ran.Add("b"));
        Host.RunFrames(90);
        Assert.Equal(new[] { "a" }, ran);
        Queue.CallHintQueueBack();
        Assert.Equal(new[] { "a", "b" }, ran);
    }

    [Fact]
    public void TheEndOfTheQueueResumesPlayAndReopensTheBoardEvenIfPausedBefore()
    {
        StartGame();
        var s = PlaceOnFloor(3, 0f);
        Play.CloseAllSpherePhysics();
        Play.SetGamePuse();
        Queue.AddHintQueue(Queue.CallHintQueueBack);
        Assert.True(RunUntil(() => Play.isGame, 1.2f));
        Assert.True(s.sphereCollider.enabled);
        Assert.False(s.sphereRigidbody.isKinematic);
        Assert.False(Play.isAllSpherePhysicsClose);
    }

    [Fact]
    public void ReachingTheLevelsFusionCountQueuesTheLevelUpPanel()
    {
        StartGame();
        var shown = 0;
        Play.ShowLevelUpPanel += () => shown++;
        var need = FuseDrop.Data.MyTableManager.GetUpgradeExp(Player.GetLevel());
        Player.SetFuseNum(need - 1);
        Host.RunFrames(120);
        Assert.Equal(0, shown);
        Player.SetFuseNum(need);
        Assert.False(Play.isGame);
        Assert.True(RunUntil(() => shown == 1, 1.2f));
    }
}
