using FuseDrop.Core;
using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Input;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Storage;
using FuseDrop.Engine.Timing;

namespace FuseDrop.Game.Tests.Play;

/// <summary>A slower game is the same game on a slower clock: physics and play's waits stretch alike, the player's keys do not.</summary>
public sealed class GameSpeedTests : PlayTestBase
{
    /// <summary>A fresh game at <paramref name="speed"/>: the frames a dropped sphere takes to fall one unit, the frames until the next one comes, and how far six frames of a held aim key moved it.</summary>
    private (int framesToFall, int framesToNext, float aimed) PlayAtSpeed(float speed)
    {
        EngineRuntime.Reset();
        DataStore.DataDirectory = DataDir;
        GameRandom.Seed(1234);
        Clock.SetFixed(new DateTime(2026, 3, 14, 12, 0, 0, DateTimeKind.Local));
        File.Delete(Path.Combine(DataDir, "player_data"));
        StartGame();
        AccessOptions.Current.GameSpeed.Value = speed;
        var held = Play.sphereTmp!;
        Host.input.SetKey(Key.Right, true);
        Host.RunFrames(6);
        Host.input.SetKey(Key.Right, false);
        var aimed = held.transform.position.X;
        var top = held.transform.position.Y;
        Host.input.SetKey(Key.Space, true);
        Host.RunFrame();
        Host.input.SetKey(Key.Space, false);
        var falling = 0;
        while (top - held.transform.position.Y < 1f && falling < 1000)
        {
            Host.RunFrame();
            falling++;
        }
        var frames = 0;
        while (Play.sphereTmp == null && frames < 2000)
        {
            Host.RunFrame();
            frames++;
        }
        return (falling, frames, aimed);
    }

    [Fact]
    public void AtHalfSpeedASphereFallsInTwiceTheFramesAndTheNextOneComesTwiceAsLateWhileAimingKeepsItsPace()
    {
        var full = PlayAtSpeed(1f);
        var half = PlayAtSpeed(0.5f);
        Assert.Equal(0.5f, GameTime.timeScale);
        Assert.InRange(half.framesToFall, 2 * full.framesToFall - 2, 2 * full.framesToFall + 2);
        Assert.InRange(half.framesToNext, 1.9 * full.framesToNext, 2.1 * full.framesToNext);
        Assert.Equal(full.aimed, half.aimed, 4);
    }
}
