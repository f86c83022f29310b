using FuseDrop.Engine.Rendering;

namespace FuseDrop.Play;

/// <summary>
/// A pooled particle effect shown at a point; after its life time it hands itself back to its pool.
/// With reduced motion each of its bursts throws a third of its particles for 60 % of their life.
/// </summary>
public abstract class PooledEffect(float lifeTime) : Component
{
    private const float CalmCount = 1f / 3f;
    private const float CalmLifetime = 0.6f;

    private readonly List<ParticleBurst> _bursts = new();
    private readonly List<(int count, float lifetime)> _full = new();

    /// <summary>Shows the effect where it stands; a second take before it was parked shows it again.</summary>
    protected abstract void Show();

    /// <summary>Parks the effect in the pool it came from.</summary>
    protected abstract void ReturnToPool();

    public void Init(Vector3 pos)
    {
        transform.position = pos;
        Calm(DisplayOptions.Current.ReduceMotion.Value);
        Show();
        CancelInvoke(nameof(DestroyBromEffect));
        Invoke(nameof(DestroyBromEffect), lifeTime);
    }

    protected void PlayBursts()
    {
        FindBursts();
        for (var i = 0; i < _bursts.Count; i++) _bursts[i].Play();
    }

    // Set before the bursts play: a burst that wakes with its object plays at once.
    private void Calm(bool reduce)
    {
        FindBursts();
        for (var i = 0; i < _bursts.Count; i++)
        {
            var (count, lifetime) = _full[i];
            _bursts[i].count = reduce ? Math.Max(1, (int)MathF.Round(count * CalmCount)) : count;
            _bursts[i].lifetime = reduce ? lifetime * CalmLifetime : lifetime;
        }
    }

    private void FindBursts()
    {
        if (_bursts.Count > 0) return;
        gameObject.GetComponentsInChildren(_bursts, includeInactive: true);
        foreach (var burst in _bursts) _full.Add((burst.count, burst.lifetime));
    }

    public void DestroyBromEffect()
    {
        CancelInvoke(nameof(DestroyBromEffect));
        ReturnToPool();
    }
}
