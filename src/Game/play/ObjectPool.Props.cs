namespace FuseDrop.Play;

/// <summary>The bomb's big bursts, kept under the prop parent between uses.</summary>
public sealed partial class ObjectPool
{
    public const string PROP_BROM_EFFECT_PATH = "Effect/FireworkYellow";
    public const int PROP_BROM_EFFECT_KEEP = 3;

    public ParkedPool<PooledEffect> propBromEffectQueue { get; }

    /// <summary>A bomb burst started at <paramref name="pos"/>; it hides itself and comes back after its play time.</summary>
    public PooledEffect GetPropBromEffect(Vector3 pos)
    {
        var effect = GetPropBromEffect();
        effect.Init(pos);
        return effect;
    }

    /// <summary>A bomb burst, not yet started.</summary>
    public PooledEffect GetPropBromEffect() => propBromEffectQueue.Take();

    public void DestoryPropBromEffect(PooledEffect effect)
    {
        if (!propBromEffectQueue.Give(effect)) return;
        effect.gameObject.SetActive(false);
        effect.transform.position = endPos;
    }

    private PooledEffect NewPropBromEffect()
    {
        var effect = Make<PooledEffect>(PROP_BROM_EFFECT_PATH, propParent, "Missing bomb effect template: ");
        effect.gameObject.SetActive(false);
        return effect;
    }
}
