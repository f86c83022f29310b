using FuseDrop.Engine.Rendering;
using FuseDrop.Play;

namespace FuseDrop.Props;

/// <summary>The big burst of a bomb: placed, shown, and 2.5 s later back in the pool.</summary>
public sealed class PropBromEffect : Component
{
    public const float PLAY_TIME = 2.5f;

    private readonly List<ParticleBurst> _bursts = new();

    public void Init(Vector3 pos)
    {
        if (_bursts.Count == 0) gameObject.GetComponentsInChildren(_bursts, includeInactive: true);
        transform.position = pos;
        gameObject.SetActive(true);
        foreach (var burst in _bursts) burst.Play();
        CancelInvoke(nameof(DestroyBromEffect));
        Invoke(nameof(DestroyBromEffect), PLAY_TIME);
    }

    public void DestroyBromEffect()
    {
        CancelInvoke(nameof(DestroyBromEffect));
        ObjectPool.Instance.DestoryPropBromEffect(this);
    }
}
