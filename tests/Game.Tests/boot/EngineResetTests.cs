using FuseDrop.Boot;
using System.Globalization;
using FuseDrop.Content;
using FuseDrop.Core;
using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Logging;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.Storage;
using FuseDrop.Play;

namespace FuseDrop.Game.Tests.Boot;

public sealed class EngineResetTests : GameTestBase
{
    private static readonly DateTime Start = new(2026, 5, 1, 9, 0, 0, DateTimeKind.Local);

    /// <summary>A whole run on a new host: what the autoplayer did and where every sphere ended.</summary>
    private string Run(string name)
    {
        var host = new HeadlessHost();
        DataStore.DataDirectory = Directory.CreateDirectory(Path.Combine(DataDir, name)).FullName;
        SeenRules(DataStore.DataDirectory);
        Clock.SetFixed(Start);
        GameRandom.Seed(77);
        Guard.Rethrow = true;
        GameOptions.DeviceClassOverride = GameManager.DEVICE_LEVEL_MID;
        GameScene.Register();
        host.Load(GameScene.Name);
        var auto = AutoPlayer.Attach(host.input);
        host.RunFrames(1500);
        var board = PlayManager.Instance.GetGameSphere()
            .Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.sphereName}@{s.transform.position.X:F4},{s.transform.position.Y:F4}"));
        return auto.Summary() + " | " + string.Join(" ", board);
    }

    [Fact]
    public void ASecondRunInTheSameProcessPlaysExactlyLikeTheFirst()
    {
        var first = Run("first");
        // What a run leaves behind, and a choice the second run does not make, must not reach it.
        GameOptions.AdsMode = "flaky";
        Loom.QueueOnMainThread(() => throw new InvalidOperationException("a stale main-thread job ran"));
        var second = Run("second");

        Assert.Contains("drops", first);
        Assert.Equal(first, second);
    }

    [Fact]
    public void OneResetPutsBackOptionsClockSeedAndForgetsEverySingleInstance()
    {
        GameOptions.AdsMode = "off";
        GameOptions.Language = "en";
        GameScene.Register();
        Host.Load(GameScene.Name);
        Host.RunFrame();
        var play = PlayManager.Instance;
        var events = EventManager.Instance;

        EngineRuntime.Reset();

        Assert.Null(GameOptions.AdsMode);
        Assert.Null(GameOptions.Language);
        Assert.False(Clock.IsFixed);
        Assert.Null(GameRandom.seed);
        Assert.False(Guard.Rethrow);
        Assert.Null(GameManager.Instance);
        Assert.False(Loom.IsInitialized);
        Assert.True(play.destroyed, "the scene was unloaded with its components");
        Assert.NotSame(events, EventManager.Instance);
    }
}
