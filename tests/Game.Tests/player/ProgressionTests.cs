using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Storage;

namespace FuseDrop.Game.Tests.Player;

public class ProgressionTests : PlayerTestBase
{
    private const int Max = int.MaxValue;

    public ProgressionTests() => StartPlayer();

    [Theory]
    [InlineData("AddFuseNum", Max, 1, Max)]
    [InlineData("SetFuseNum", 4, -3, 0)]
    [InlineData("AddLevel", Max, 1, Max)]
    [InlineData("SetLevel", 4, -1, 0)]
    [InlineData("AddCurrentScore", 5, Max, Max)]
    [InlineData("AddCoinNum", 5, -10, 0)]
    [InlineData("AddCoinNum", Max - 1, 10, Max)]
    [InlineData("UseCoin", 150, 200, 0)]
    [InlineData("UseCoin", 5, int.MinValue, Max)]
    [InlineData("AddPropNum", Max, 5, Max)]
    [InlineData("SetPropNum", 3, -2, 0)]
    public void CountersStayWithinZeroAndIntMax(string op, int start, int arg, int expected)
    {
        var d = Player.Data;
        Func<int> read;
        switch (op)
        {
            case "AddFuseNum": d.currentFuseNum = start; Player.AddFuseNum(arg); read = Player.GetFuseNum; break;
            case "SetFuseNum": d.currentFuseNum = start; Player.SetFuseNum(arg); read = Player.GetFuseNum; break;
            case "AddLevel": d.playerLevel = start; Player.AddLevel(arg); read = Player.GetLevel; break;
            case "SetLevel": d.playerLevel = start; Player.SetLevel(arg); read = Player.GetLevel; break;
            case "AddCurrentScore": d.currentScore = start; Player.AddCurrentScore(arg); read = Player.GetMaxScore; break;
            case "AddCoinNum": d.coinNum = start; Player.AddCoinNum(arg); read = Player.GetCoinNum; break;
            case "UseCoin": d.coinNum = start; Player.UseCoin(arg); read = Player.GetCoinNum; break;
            case "AddPropNum": d.propDic[1] = start; Player.AddPropNum(1, arg); read = () => Player.GetPropNum(1); break;
            case "SetPropNum": d.propDic[1] = start; Player.SetPropNum(1, arg); read = () => Player.GetPropNum(1); break;
            default: throw new ArgumentException(op);
        }
        Assert.Equal(expected, read());
    }

    private List<string> RecordEvents()
    {
        var raised = new List<string>();
        Player.MaxScoreChangedEvent += v => raised.Add("max " + v);
        Player.CurrentScoreChangeEvent += v => raised.Add("score " + v);
        Player.LevelChangedEvent += v => raised.Add("level " + v);
        Player.FuseSphereNumEvent += v => raised.Add("fuse " + v);
        Player.CoinChangedEvent += v => raised.Add("coins " + v);
        Player.CoinAddChangedEvent += v => raised.Add("added " + v);
        Player.LevelPassShpereEvent += v => raised.Add("pass " + v);
        Player.PropNumChangedEvent += (id, n) => raised.Add($"prop {id}={n}");
        return raised;
    }

    [Fact]
    public void EventsCarryTheNewValuesInOrder()
    {
        var raised = RecordEvents();
        Player.AddCurrentScore(7);
        Player.SetCurrentScore(0);
        Player.AddCurrentScore(7);
        Player.AddFuseNum(3);
        Player.AddLevel(1);
        Player.Data.coinNum = 5;
        Player.AddCoinNum(-10);
        Player.UseCoin(1);
        Assert.Equal(new[]
        {
            "max 7", "score 7", "score 0", "score 7",
            "fuse 3", "level 2", "fuse 0",
            "coins 0", "added -10", "coins 0",
        }, raised);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    public void AnUnsetLevelPassSphereIsTheConfiguredFirstOne(int stored)
    {
        Player.Data.levelPassSphere = stored;
        var raised = RecordEvents();
        Assert.Equal(Config.firstPassLevelSphereName, Player.GetLevelPassSphere());
        Player.AddLevelPassSphere();
        Assert.Equal(Config.firstPassLevelSphereName + 1, Player.Data.levelPassSphere);
        Assert.Equal(new[] { "pass " + (Config.firstPassLevelSphereName + 1) }, raised);
    }

    [Fact]
    public void PropsAreCountedAndUsedOnlyWhenEnoughAreOwned()
    {
        var raised = RecordEvents();
        Assert.False(Player.UseProp(0, 1));
        Assert.Equal(0, Player.GetPropNum(0));
        Assert.DoesNotContain(0, Player.Data.propDic.Keys);

        Player.AddPropNum(1, 2);
        Assert.False(Player.UseProp(1, 3));
        Assert.True(Player.UseProp(1, 2));
        Assert.False(Player.UseProp(1, 1));
        Player.SetPropNum(0, 4);
        Assert.Equal(new[] { "prop 1=2", "prop 1=0" }, raised);
        Assert.Equal(4, Player.GetPropNum(0));
    }

    [Fact]
    public void ACoinSphereIsGrantedAtMostOncePerTwoMinutesCountedFromStart()
    {
        var start = Clock.Now;
        Assert.False(Player.GetIsCoinSphere());
        Assert.Equal(start, Player.GetIsCoinSphereLastTime);

        Clock.Advance(TimeSpan.FromSeconds(119));
        Assert.False(Player.GetIsCoinSphere());
        Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(Player.GetIsCoinSphere());
        Assert.Equal(start, Player.GetIsCoinSphereLastTime);
        Assert.False(Player.GetIsCoinSphere());
        Assert.Equal(Clock.Now, Player.GetIsCoinSphereLastTime);
    }

    [Fact]
    public void TheCoinSphereAskAllocatesNothingYetSeesAStoredTimeWrittenBehindItsBack()
    {
        Assert.False(Player.GetIsCoinSphere());
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) Player.GetIsCoinSphere();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        KeyValueStore.SetString("CoinSphereTime", Clock.Now.AddMinutes(-3).ToString("O", System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(Player.GetIsCoinSphere());
        KeyValueStore.DeleteKey("CoinSphereTime");
        Assert.True(Player.GetIsCoinSphere(), "no stored time counts as long past");
    }

    [Fact]
    public void WheelTimesAreLongPastUntilSetAndComeBackExactly()
    {
        Assert.Equal(DateTime.MinValue, Player.GetTriggerLastTime());
        Assert.Equal(DateTime.MinValue, Player.GetTriggerVideoLastTime());

        var raised = new List<DateTime>();
        Player.TriggerLastTimeChangedEvent += raised.Add;
        Player.TriggerVideoLastTimeChangedEvent += t => raised.Add(t.AddYears(1000));
        Clock.Advance(TimeSpan.FromTicks(1234567));
        var first = Clock.Now;
        Player.SetTriggerLastTime();
        Clock.Advance(TimeSpan.FromMinutes(5));
        Player.SetTriggerVideoLastTime();

        Assert.Equal(first, Player.GetTriggerLastTime());
        Assert.Equal(Clock.Now, Player.GetTriggerVideoLastTime());
        Assert.Equal(new[] { first, Clock.Now.AddYears(1000) }, raised);
    }

    [Fact]
    public void UnreadableStoredTimesCountAsLongPast()
    {
        KeyValueStore.SetString("TriggerLastTime", "14/03/2026 12:00:00");
        KeyValueStore.SetInt("CoinSphereTime", 5);
        Assert.Equal(DateTime.MinValue, Player.GetTriggerLastTime());
        Assert.True(Player.GetIsCoinSphere());
    }

    [Theory]
    [InlineData(3, 4, 0)]
    [InlineData(0, 4, 1)]
    [InlineData(2, 4, 3)]
    [InlineData(0, 1, 0)]
    [InlineData(2, 0, 0)]
    public void FlipBoardPictureCyclesThroughTheGivenCount(int from, int lenght, int expected)
    {
        Player.Data.RotPanelIndex = from;
        Player.AddRotPanelIndex(lenght);
        Assert.Equal(expected, Player.GetRotPanelIndex());
    }

    [Fact]
    public void GiftBoxProgressRunsOneTwoThree()
    {
        var seen = new List<int>();
        for (var i = 0; i < 7; i++)
        {
            Player.AddLevelBoxIndex();
            seen.Add(Player.GetLevelBoxIndex());
        }
        Assert.Equal(new[] { 1, 2, 3, 1, 2, 3, 1 }, seen);
    }
}
