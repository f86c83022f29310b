using FuseDrop.Play;

namespace FuseDrop.Stage;

/// <summary>A pooled puff shown at a point; it hands itself back to the pool 1.5 s later.</summary>
public sealed class BromEffect() : PooledEffect(LIFE_TIME)
{
    public const float LIFE_TIME = 1.5f;

    // Taken again before it was parked: start the puff over; a fresh one plays as it wakes.
    protected override void Show()
    {
        if (gameObject.activeSelf) PlayBursts();
        else gameObject.SetActive(true);
    }

    protected override void ReturnToPool()
    {
        gameObject.SetActive(false);
        ObjectPool.Instance.DestoryBromEffect(this);
    }
}
