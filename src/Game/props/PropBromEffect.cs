using FuseDrop.Play;

namespace FuseDrop.Props;

/// <summary>The big burst of a bomb: placed, shown, and 2.5 s later back in the pool.</summary>
public sealed class PropBromEffect : PooledEffect
{
    public const float PLAY_TIME = 2.5f;

    protected override float LifeTime => PLAY_TIME;

    public void Init(Vector3 pos)
    {
        transform.position = pos;
        gameObject.SetActive(true);
        PlayBursts(includeInactive: true);
        CancelInvoke(nameof(DestroyBromEffect));
        ScheduleReturn();
    }

    protected override void ReturnToPool() => ObjectPool.Instance.DestoryPropBromEffect(this);
}
