using FuseDrop.Engine.Rendering;

namespace FuseDrop.Play;

/// <summary>A pooled particle effect shown at a point; after its life time it hands itself back to its pool.</summary>
public abstract class PooledEffect(float lifeTime) : Component
{
    private readonly List<ParticleBurst> _bursts = new();

    /// <summary>Shows the effect where it stands; a second take before it was parked shows it again.</summary>
    protected abstract void Show();

    /// <summary>Parks the effect in the pool it came from.</summary>
    protected abstract void ReturnToPool();

    public void Init(Vector3 pos)
    {
        transform.position = pos;
        Show();
        CancelInvoke(nameof(DestroyBromEffect));
        Invoke(nameof(DestroyBromEffect), lifeTime);
    }

    protected void PlayBursts(bool includeInactive)
    {
        if (_bursts.Count == 0) gameObject.GetComponentsInChildren(_bursts, includeInactive);
        for (var i = 0; i < _bursts.Count; i++) _bursts[i].Play();
    }

    public void DestroyBromEffect()
    {
        CancelInvoke(nameof(DestroyBromEffect));
        ReturnToPool();
    }
}
