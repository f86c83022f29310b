using System.Numerics;
using FuseDrop.Core;
using FuseDrop.Game.Tests.Play;
using FuseDrop.Stage;
using HapticsDevice = FuseDrop.Engine.Haptics.Haptics;

namespace FuseDrop.Game.Tests.Stage;

public sealed class CameraShakeTests : PlayTestBase
{
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, 0f, -2f)]
    [InlineData(0.5f, 1f, 0.25f)]
    public void EachAxisStaysWithinItsWeightedRangeAndTheCameraEndsExactlyWhereItWas(float dx, float dy, float dz)
    {
        StartGame();
        var camera = GameManager.Instance.GameCamera!.transform;
        var shake = CameraShake.Instance;
        shake.shakeDir = new Vector3(dx, dy, dz);
        shake.shakeRange = 0.05f;
        shake.shakeTime = 0.5f;
        var rest = camera.position;
        var bound = new Vector3(MathF.Abs(dx), MathF.Abs(dy), MathF.Abs(dz)) * 0.05f;

        shake.StartShake();
        var moved = Vector3.Zero;
        Assert.True(Host.RunUntil(() =>
        {
            var offset = Vector3.Abs(camera.position - rest);
            Assert.True(offset.X <= bound.X && offset.Y <= bound.Y && offset.Z <= bound.Z, $"offset {offset} is within {bound}");
            moved = Vector3.Max(moved, offset);
            return !shake.isShake;
        }, 60), "the shake ends");

        Assert.Equal(rest, camera.position);
        Assert.True((moved.X > 0f) == (dx != 0f) && (moved.Y > 0f) == (dy != 0f) && (moved.Z > 0f) == (dz != 0f), $"only weighted axes move ({moved})");
    }

    [Fact]
    public void ARequestDuringAShakeIsIgnoredAndTheLevelPassShakeLastsAboutAThirdOfASecond()
    {
        StartGame();
        var shake = CameraShake.Instance;
        shake.shakeTime = 1f;
        shake.StartShake();
        Host.RunFrames(6);
        shake.StartShankePassLevel();
        Assert.Equal(1f, shake.totalTime);

        Assert.True(Host.RunUntil(() => !shake.isShake, 70));
        shake.StartShankePassLevel();
        Assert.Equal(CameraShake.PASS_LEVEL_SHAKE_TIME, shake.totalTime);
        var steps = 0;
        while (shake.isShake)
        {
            shake.UpdateShake();
            steps++;
        }
        Assert.InRange(steps, 16, 17);
    }

    [Fact]
    public void WithReducedMotionNoShakeStartsARunningOneStopsAtOnceAndTheHapticNudgeIsOff()
    {
        StartGame();
        var camera = GameManager.Instance.GameCamera!.transform;
        var shake = CameraShake.Instance;
        shake.shakeRange = 0.05f;
        shake.shakeTime = 1f;
        var rest = camera.position;

        shake.StartShake();
        Host.RunFrames(5);
        Assert.NotEqual(rest, camera.position);
        DisplayOptions.Current.ReduceMotion.Value = true;
        Assert.False(shake.isShake);
        Assert.Equal(rest, camera.position);
        Assert.False(HapticsDevice.cameraNudge);

        shake.StartShake();
        shake.StartShankePassLevel();
        for (var i = 0; i < 30; i++)
        {
            Host.RunFrame();
            Assert.Equal(rest, camera.position);
        }

        DisplayOptions.Current.ReduceMotion.Value = false;
        Assert.True(HapticsDevice.cameraNudge);
        shake.StartShake();
        Assert.True(shake.isShake, "turned off again, shakes come back");
    }
}
