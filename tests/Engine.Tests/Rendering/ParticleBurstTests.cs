/*
 * Follows a particle burst through its life, its fade, growth and drag curves, and its memory use
 * per frame, by stepping a headless host instead of waiting for real time. MakeBurst puts a burst
 * on a GameObject of its own; unless told not to, the burst is already playing when the method
 * returns. The curves are static functions and are tested directly, without a host.
 */
using System.Numerics;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.Tests.Rendering;

public class ParticleBurstTests
{
    private static ParticleBurst MakeBurst(Vector3 at, bool play = true)
    {
        var go = new GameObject("Puff");
        go.transform.position = at;
        // The values are set before AddComponent because adding the component enables it, and with
        // playOnEnable it starts at once from the object's position at that moment.
        var burst = new ParticleBurst { playOnEnable = play, count = 20, lifetime = 1f };
        go.AddComponent(burst);
        return burst;
    }

    [Fact]
    public void BurstLivesAboutItsLifetimeThenStops()
    {
        var host = new HeadlessHost();
        var burst = MakeBurst(new Vector3(1f, 2f, 0f));
        Assert.True(burst.isPlaying);
        Assert.Equal(20, burst.particleCount);
        for (var i = 0; i < burst.particleCount; i++) Assert.Equal(new Vector3(1f, 2f, 0f), burst.ParticlePosition(i));

        // Frames last about 1/60 s by default, so 30 of them bring the age near 0.5, and the 35
        // that follow carry it past the lifetime of 1.
        host.RunFrames(30);
        Assert.True(burst.isPlaying);
        Assert.InRange(burst.age, 0.45f, 0.55f);
        host.RunFrames(35);
        Assert.False(burst.isPlaying);

        // Playing again starts over from wherever the object now is.
        burst.transform.position = new Vector3(-1f, 0f, 0f);
        burst.Play();
        Assert.True(burst.isPlaying);
        Assert.Equal(new Vector3(-1f, 0f, 0f), burst.origin);
    }

    [Fact]
    public void FadeRisesThenFallsSmoothlyToNothingAndSizeGrows()
    {
        Assert.Equal(0f, ParticleBurst.Alpha(0f));
        Assert.Equal(0f, ParticleBurst.Alpha(1f));
        Assert.Equal(1f, ParticleBurst.Alpha(0.08f), 4);
        // The peak was found at 0.08, so the scan starts just after it, where each value may be no
        // higher than the last.
        var last = 1f;
        for (var t = 0.1f; t < 1f; t += 0.05f)
        {
            var a = ParticleBurst.Alpha(t);
            Assert.True(a <= last + 1e-6f, $"alpha rose again at {t}");
            last = a;
        }
        Assert.True(ParticleBurst.Alpha(0.99f) < 0.01f);

        Assert.Equal(1f, ParticleBurst.SizeFactor(0f, 2.2f), 5);
        Assert.Equal(2.2f, ParticleBurst.SizeFactor(1f, 2.2f), 5);
        // Steady growth would give 1 + 0.5 × 1.2 = 1.6 halfway through, so a larger value means
        // the growth slows down later.
        Assert.True(ParticleBurst.SizeFactor(0.5f, 2.2f) > 1.6f, "the puff grows fast at first");
    }

    [Fact]
    public void ParticlesSlowDownUnderDragAndMoveTheSameAtAnyFrameRate()
    {
        // With drag 3 the distance per unit of starting speed levels off at 1/3 however long the
        // flight. With no drag it is simply the time, a case that cannot be reached by dividing by
        // the drag.
        Assert.Equal(1f / 3f, ParticleBurst.Travel(100f, 3f), 4);
        Assert.Equal(0.5f, ParticleBurst.Travel(0.5f, 0f), 6);

        Vector3[] RunAt(float frameTime, int frames)
        {
            var host = new HeadlessHost(frameTime);
            var b = MakeBurst(Vector3.Zero);
            host.RunFrames(frames);
            var p = new Vector3[b.particleCount];
            for (var i = 0; i < p.Length; i++) p[i] = b.ParticlePosition(i);
            return p;
        }

        // Both runs last half a second: 30 × 1/60 and 15 × 1/30. Comparing particle i with
        // particle i also needs each burst to spread its particles in the same way.
        var at60 = RunAt(1f / 60f, 30);
        var at30 = RunAt(1f / 30f, 15);
        for (var i = 0; i < at60.Length; i++)
        {
            Assert.True(Vector3.Distance(at60[i], at30[i]) < 1e-4f, $"particle {i}: {at60[i]} vs {at30[i]}");
            Assert.True(at60[i].Length() < 1.6f / 3f + 1e-4f, "no particle outruns its drag limit");
        }
    }

    [Fact]
    public void HidingTheObjectEndsTheBurst()
    {
        var host = new HeadlessHost();
        var burst = MakeBurst(Vector3.Zero);
        host.RunFrames(5);
        burst.gameObject.SetActive(false);
        Assert.False(burst.isPlaying);
    }

    [Fact]
    public void FramesOfARunningBurstAllocateNothing()
    {
        var host = new HeadlessHost();
        var burst = MakeBurst(Vector3.Zero, play: false);
        // The long lifetime keeps the burst running through the measured frames, and the ten
        // frames before them let one-time allocations happen outside the count.
        burst.lifetime = 100f;
        burst.Play();
        host.RunFrames(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
