using FuseDrop.Boot;
using FuseDrop.Content;
using FuseDrop.Core;
using FuseDrop.Telemetry;

namespace FuseDrop.Game.Tests.Boot;

public class GameManagerTests : GameTestBase
{
    [Theory]
    [InlineData(8, 2600, GameManager.DEVICE_LEVEL_HIGHT)]
    [InlineData(12, 2600, GameManager.DEVICE_LEVEL_HIGHT)]
    [InlineData(8, 2599, GameManager.DEVICE_LEVEL_MID)]
    [InlineData(8, 2200, GameManager.DEVICE_LEVEL_MID)]
    [InlineData(8, 2199, GameManager.DEVICE_LEVEL_LOW)]
    [InlineData(7, 3500, GameManager.DEVICE_LEVEL_LOW)]
    [InlineData(16, 0, GameManager.DEVICE_LEVEL_LOW)]
    public void DeviceClassification(int processors, int mhz, int expected)
        => Assert.Equal(expected, GameManager.ClassifyDevice(processors, mhz));

    [Fact]
    public void HighestCpuMhzIsReadAndUnknownIsZero()
    {
        var path = Path.Combine(DataDir, "cpuinfo");
        File.WriteAllText(path, "processor : 0\ncpu MHz\t\t: 1800.000\nprocessor : 1\ncpu MHz\t\t: 2650.5\n");
        Assert.Equal(2650, Engine.Platform.SystemInfo.ReadProcessorFrequency(path));
        Assert.Equal(0, Engine.Platform.SystemInfo.ReadProcessorFrequency(Path.Combine(DataDir, "none")));
    }

    [Fact]
    public void BeforeClassificationEveryCheckAnswersLow()
    {
        var gm = new GameManager();
        Assert.True(gm.checkIsLowLevelDevice());
        Assert.False(gm.checkIsMidLevelDevice());
        Assert.False(gm.checkIsHightLevelDevice());
    }

    [Fact]
    public void BootstrapReportsDeviceAndEntryThenAutoRateOnceAfterSixtySeconds()
    {
        GameOptions.DeviceClassOverride = GameManager.DEVICE_LEVEL_MID;
        try
        {
            GameScene.Register();
            Host.Load(GameScene.Name);
            Assert.NotNull(GameManager.Instance);
            Assert.True(GameManager.Instance.checkIsMidLevelDevice());
            Assert.NotNull(GameManager.Instance.GameCamera);
            var ids = LoggedEvents.Ids(DataDir);
            Assert.Equal(Events.IS_MID_LEVEL_DEVICE, ids[0]);
            Assert.Single(ids, id => id == Events.ENTER_GAME);

            Host.RunFrames(59 * 60);
            Assert.DoesNotContain(Events.TRIGGER_AUTO_RATE, LoggedEvents.Ids(DataDir));
            Host.RunFrames(2 * 60);
            Host.RunFrames(120 * 60);
            Assert.Single(LoggedEvents.Ids(DataDir), id => id == Events.TRIGGER_AUTO_RATE);
        }
        finally
        {
            GameOptions.DeviceClassOverride = null;
        }
    }

    [Fact]
    public void PerFrameEventsTolerateRemovalAndFailingHandlers()
    {
        Engine.Logging.Guard.Rethrow = false;
        GameScene.Register();
        Host.Load(GameScene.Name);
        var gm = GameManager.Instance;
        var calls = new List<string>();
        Action a = () => calls.Add("a");
        Action boom = () => throw new InvalidOperationException("boom");
        Action b = () => calls.Add("b");
        gm.OnUpdate += a;
        gm.OnUpdate += boom;
        gm.OnUpdate += b;
        gm.OnFixeUpdate -= a;
        Host.RunFrame();
        Assert.Equal(new[] { "a", "b" }, calls);
        gm.OnUpdate -= a;
        Host.RunFrame();
        Assert.Equal(new[] { "a", "b", "b" }, calls);
    }

    [Fact]
    public void PauseAndQuitAreReRaised()
    {
        GameScene.Register();
        Host.Load(GameScene.Name);
        var seen = new List<string>();
        GameManager.Instance.OnApplicationPauseEvent += p => seen.Add("pause " + p);
        GameManager.Instance.OnApplicationQuitEvent += () => seen.Add("quit");
        Host.Pause();
        Host.Resume();
        Host.Quit();
        Assert.Equal(new[] { "pause True", "pause False", "quit" }, seen);
    }
}
