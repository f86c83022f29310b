using FuseDrop.Play;
using System.Numerics;
using FuseDrop.Core;
using FuseDrop.Engine.Rendering;
using FuseDrop.Game.Tests.Play;
using FuseDrop.Stage;
using FuseDrop.UI;

namespace FuseDrop.Game.Tests.UI;

public sealed class ReducedMotionTests : PlayTestBase
{
    private float PeakScaleOver(Engine.Scene.Transform t, int frames)
    {
        var peak = 0f;
        for (var i = 0; i < frames; i++)
        {
            Host.RunFrame();
            peak = MathF.Max(peak, t.localScale.X);
        }
        return peak;
    }

    [Fact]
    public void AButtonThatPulsesForAttentionHoldsStillWhileReducedMotionIsOn()
    {
        StartGame();
        var button = UIManager.Instance.uiTop!.transform.Require<SkinBtn>("SkinBtn");
        button.ShowHint();
        Assert.True(PeakScaleOver(button.transform, 60) > 1.05f, "the hint pulses");

        DisplayOptions.Current.ReduceMotion.Value = true;
        Assert.Equal(1f, PeakScaleOver(button.transform, 60));

        DisplayOptions.Current.ReduceMotion.Value = false;
        Assert.True(PeakScaleOver(button.transform, 60) > 1.05f, "the pulse comes back");
    }

    [Fact]
    public void WithReducedMotionAFusionBurstIsSmallerAndShorterAndTheNextOneAfterIsWhole()
    {
        StartGame();
        var full = Bursts(Pool.GetBromEffect(Vector3.Zero));

        DisplayOptions.Current.ReduceMotion.Value = true;
        var calm = Bursts(Pool.GetBromEffect(Vector3.Zero));
        DisplayOptions.Current.ReduceMotion.Value = false;
        var again = Bursts(Pool.GetBromEffect(Vector3.Zero));

        Assert.Equal(full, again);
        for (var i = 0; i < full.Length; i++)
        {
            // A burst of one (the flash) keeps its one glow, only shorter.
            Assert.InRange(calm[i].count, 1, Math.Max(1, full[i].count / 2));
            Assert.True(calm[i].lifetime < full[i].lifetime * 0.75f, $"burst {i} lasts {calm[i].lifetime} s of {full[i].lifetime} s");
        }
    }

    [Fact]
    public void AFusionsFlashAndBurstGrowWithTheNumberItMakes()
    {
        StartGame();
        var small = Sizes(Pool.GetBromEffect(Vector3.Zero, ObjectPool.FusionBurstScale(1)));
        var large = Sizes(Pool.GetBromEffect(Vector3.Zero, ObjectPool.FusionBurstScale(11)));
        for (var i = 0; i < small.Length; i++)
            Assert.True(large[i].size > small[i].size * 1.5f && large[i].speed >= small[i].speed, $"burst {i}: {small[i]} then {large[i]}");
    }

    private static (float size, float speed)[] Sizes(PooledEffect effect)
    {
        var bursts = new List<ParticleBurst>();
        effect.gameObject.GetComponentsInChildren(bursts);
        var seen = new (float, float)[bursts.Count];
        for (var i = 0; i < bursts.Count; i++) seen[i] = (bursts[i].size, bursts[i].speed);
        return seen;
    }

    // What each burst of the effect has just started with.
    private static (int count, float lifetime)[] Bursts(PooledEffect effect)
    {
        var bursts = new List<ParticleBurst>();
        effect.gameObject.GetComponentsInChildren(bursts);
        Assert.NotEmpty(bursts);
        var seen = new (int, float)[bursts.Count];
        for (var i = 0; i < bursts.Count; i++)
        {
            Assert.True(bursts[i].isPlaying, "the burst plays");
            seen[i] = (bursts[i].particleCount, bursts[i].lifetime);
        }
        return seen;
    }
}
