using FuseDrop.Play;

namespace FuseDrop.Stage;

/// <summary>A pooled puff shown at a point; it hands itself back to the pool 1.5 s later.</summary>
public sealed class BromEffect : PooledEffect
{
    public const float LIFE_TIME = 1.5f;

    protected override float LifeTime => LIFE_TIME;

    public void Init(Vector3 pos)
    {
        transform.position = pos;
        // Already showing (taken again before it was parked): start the puff over.
        if (gameObject.activeSelf) PlayBursts(includeInactive: false);
        else gameObject.SetActive(true);
        ScheduleReturn();
    }

    protected override void ReturnToPool()
    {
        gameObject.SetActive(false);
        ObjectPool.Instance.DestoryBromEffect(this);
    }
}
