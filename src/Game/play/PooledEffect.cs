using FuseDrop.Engine.Rendering;

namespace FuseDrop.Play;

/// <summary>
/// A pooled particle effect shown at a point, at a size; after its life time it hands itself back to its pool.
/// With reduced motion each of its bursts throws a third of its particles for 60 % of their life.
/// </summary>
public abstract class PooledEffect(float lifeTime) : Component
{
    private const float CalmCount = 1f / 3f;
    private const float CalmLifetime = 0.6f;

    private readonly List<ParticleBurst> _bursts = new();
    private readonly List<(int count, float lifetime, float size, float speed)> _full = new();

    /// <summary>Shows the effect where it stands; a second take before it was parked shows it again.</summary>
    protected abstract void Show();

    /// <summary>Parks the effect in the pool it came from.</summary>
    protected abstract void ReturnToPool();

    /// <summary>Shows the effect at <paramref name="pos"/>, its particles <paramref name="scale"/> times their own size and reach.</summary>
    public void Init(Vector3 pos, float scale = 1f)
    {
        transform.position = pos;
        Calm(DisplayOptions.Current.ReduceMotion.Value, scale);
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
    private void Calm(bool reduce, float scale)
    {
        FindBursts();
        for (var i = 0; i < _bursts.Count; i++)
        {
            var (count, lifetime, size, speed) = _full[i];
            var b = _bursts[i];
            b.count = reduce ? Math.Max(1, (int)MathF.Round(count * CalmCount)) : count;
            b.lifetime = reduce ? lifetime * CalmLifetime : lifetime;
            b.size = size * scale;
            b.speed = speed * scale;
        }
    }

    private void FindBursts()
    {
        if (_bursts.Count > 0) return;
        gameObject.GetComponentsInChildren(_bursts, includeInactive: true);
        foreach (var burst in _bursts) _full.Add((burst.count, burst.lifetime, burst.size, burst.speed));
    }

    public void DestroyBromEffect()
    {
        CancelInvoke(nameof(DestroyBromEffect));
        ReturnToPool();
    }
}
