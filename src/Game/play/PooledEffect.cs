using FuseDrop.Engine.Rendering;

namespace FuseDrop.Play;

/// <summary>A pooled particle effect shown at a point; after its life time it hands itself back to its pool.</summary>
public abstract class PooledEffect : Component
{
    private readonly List<ParticleBurst> _bursts = new();

    protected abstract float LifeTime { get; }

    /// <summary>Parks the effect in the pool it came from.</summary>
    protected abstract void ReturnToPool();

    protected void PlayBursts(bool includeInactive)
    {
        if (_bursts.Count == 0) gameObject.GetComponentsInChildren(_bursts, includeInactive);
        for (var i = 0; i < _bursts.Count; i++) _bursts[i].Play();
    }

    protected void ScheduleReturn() => Invoke(nameof(DestroyBromEffect), LifeTime);

    public void DestroyBromEffect()
    {
        CancelInvoke(nameof(DestroyBromEffect));
        ReturnToPool();
    }
}
