using FuseDrop.Play;

namespace FuseDrop.Props;

/// <summary>The big burst of a bomb: placed, shown, and 2.5 s later back in the pool.</summary>
public sealed class PropBromEffect() : PooledEffect(PLAY_TIME)
{
    public const float PLAY_TIME = 2.5f;

    protected override void Show()
    {
        gameObject.SetActive(true);
        PlayBursts();
    }

    protected override void ReturnToPool() => ObjectPool.Instance.DestoryPropBromEffect(this);
}
