using FuseDrop.Engine.Rendering;
using FuseDrop.Play;

namespace FuseDrop.Stage;

/// <summary>A pooled puff shown at a point; it hands itself back to the pool 1.5 s later.</summary>
public sealed class BromEffect : Component
{
    public const float LIFE_TIME = 1.5f;

    private readonly List<ParticleBurst> _bursts = new();

    public void Init(Vector3 pos)
    {
        transform.position = pos;
        if (gameObject.activeSelf)
        {
            // Already showing (taken again before it was parked): start the puff over.
            if (_bursts.Count == 0) gameObject.GetComponentsInChildren(_bursts);
            for (var i = 0; i < _bursts.Count; i++) _bursts[i].Play();
        }
        else
        {
            gameObject.SetActive(true);
        }
        Invoke(nameof(DestroyBromEffect), LIFE_TIME);
    }

    public void DestroyBromEffect()
    {
        CancelInvoke(nameof(DestroyBromEffect));
        gameObject.SetActive(false);
        ObjectPool.Instance.DestoryBromEffect(this);
    }
}
