using FuseDrop.Props;

namespace FuseDrop.Play;

/// <summary>The single needle and the bomb's big bursts, kept under the prop parent between uses.</summary>
public sealed partial class ObjectPool
{
    public const string NEEDLE_PATH = "PropGo/NeedlePropItem";
    public const string PROP_BROM_EFFECT_PATH = "Effect/FireworkYellow";
    public const int PROP_BROM_EFFECT_KEEP = 3;

    public ParkedPool<PropBromEffect> propBromEffectQueue { get; }
    private NeedlePropItem? needlePropItem;

    /// <summary>The needle, or none before its first hand-out.</summary>
    public NeedlePropItem? needle => needlePropItem;

    /// <summary>The needle, made under the prop parent the first time, set up and shown.</summary>
    public NeedlePropItem GetNeedleProp()
    {
        if (needlePropItem == null || needlePropItem.destroyed)
        {
            var go = Templates.Instantiate(NEEDLE_PATH, propParent)
                     ?? throw new InvalidOperationException("没有针道具模板: " + NEEDLE_PATH);
            needlePropItem = go.GetComponent<NeedlePropItem>()!;
        }
        needlePropItem.gameObject.SetActive(true);
        needlePropItem.Init();
        return needlePropItem;
    }

    public void DestroyNeedleProp(NeedlePropItem item) => item.gameObject.SetActive(false);

    /// <summary>A bomb burst started at <paramref name="pos"/>; it hides itself and comes back after its play time.</summary>
    public PropBromEffect GetPropBromEffect(Vector3 pos)
    {
        var effect = GetPropBromEffect();
        effect.Init(pos);
        return effect;
    }

    /// <summary>A bomb burst, not yet started.</summary>
    public PropBromEffect GetPropBromEffect() => propBromEffectQueue.Take();

    public void DestoryPropBromEffect(PropBromEffect effect)
    {
        if (!propBromEffectQueue.Give(effect)) return;
        effect.gameObject.SetActive(false);
        effect.transform.position = endPos;
    }

    private PropBromEffect NewPropBromEffect()
    {
        var effect = Make<PropBromEffect>(PROP_BROM_EFFECT_PATH, propParent, "没有炸弹特效模板: ");
        effect.gameObject.SetActive(false);
        return effect;
    }
}
