using System.Numerics;
using FuseDrop.Engine.Haptics;
using FuseDrop.Engine.Logging;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.Scene;
using HapticsDevice = FuseDrop.Engine.Haptics.Haptics;

namespace FuseDrop.Engine.Tests.Haptics;

public class HapticsTests
{
    [Fact]
    public void RequestsAreRecordedInOrderAndDroppedWhileSwitchedOff()
    {
        var host = new HeadlessHost();
        HapticsDevice.Initialize();
        var pattern = new HapticPattern("pass", new[] { 0.05f, 0.03f, 0.2f }, new[] { 1f, 0f, 0.6f });
        HapticsDevice.Impact(HapticImpact.Medium);
        host.RunFrame();
        HapticsDevice.Play(pattern);
        HapticsDevice.enabled = false;
        HapticsDevice.Impact(HapticImpact.Heavy);

        var r = HapticsDevice.requests;
        Assert.Equal(2, r.Count);
        Assert.Equal(HapticImpact.Medium, r[0].impact);
        Assert.False(r[0].isPattern);
        Assert.Same(pattern, r[1].pattern);
        Assert.True(r[1].time > r[0].time);
        Assert.Equal(0.28f, pattern.duration, 5);

        new HeadlessHost();
        Assert.Empty(HapticsDevice.requests);
        Assert.True(HapticsDevice.enabled);
    }

    [Fact]
    public void MediumImpactNudgesTheCameraViewUnlessThatIsOff()
    {
        var host = new HeadlessHost();
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        host.RunFrame();

        HapticsDevice.Impact(HapticImpact.Light);
        Assert.Equal(Vector3.Zero, cam.nudgeOffset);
        HapticsDevice.Impact(HapticImpact.Medium);
        Assert.NotEqual(Vector3.Zero, cam.nudgeOffset);
        host.RunFrames(10);
        Assert.Equal(Vector3.Zero, cam.nudgeOffset);

        HapticsDevice.cameraNudge = false;
        HapticsDevice.Impact(HapticImpact.Medium);
        Assert.Equal(Vector3.Zero, cam.nudgeOffset);
        Assert.Equal(3, HapticsDevice.requests.Count);
    }

    [Fact]
    public void PatternPlayerPlaysByIndexAndIgnoresUnknownOnes()
    {
        new HeadlessHost();
        Log.ToConsole = false;
        try
        {
            var player = new GameObject("PresetPlayer").AddComponent<HapticPatternPlayer>();
            for (var i = 0; i < 9; i++) player.patterns.Add(new HapticPattern("p" + i, new[] { 0.1f }, new[] { 0.5f }));
            player.Play(8);
            player.Play(9);
            player.Play(-1);
            Assert.Single(HapticsDevice.requests);
            Assert.Equal("p8", HapticsDevice.requests[0].pattern!.name);
        }
        finally
        {
            Log.ToConsole = true;
        }
    }

    [Fact]
    public void PatternsRefuseMismatchedOrOutOfRangeSteps()
    {
        Assert.Throws<ArgumentException>(() => new HapticPattern("x", new[] { 0.1f, 0.2f }, new[] { 1f }));
        Assert.Throws<ArgumentOutOfRangeException>(() => new HapticPattern("x", new[] { -0.1f }, new[] { 1f }));
        Assert.Throws<ArgumentOutOfRangeException>(() => new HapticPattern("x", new[] { 0.1f }, new[] { 1.5f }));
    }
}
