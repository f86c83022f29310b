using System.Numerics;
using FuseDrop.Engine.Assets;
using FuseDrop.Engine.Logging;
using FuseDrop.Engine.Scene;
using FuseDrop.Play;

namespace FuseDrop.Props;

/// <summary>The single needle and the big bomb bursts, kept under the pool's prop parent between uses.</summary>
public sealed partial class PropManager
{
    public const string NEEDLE_PATH = "PropGo/NeedlePropItem";
    public const string PROP_BROM_PATH = "Effect/PropBromEffect";
    public const int PROP_BROM_KEEP = 2;

    private NeedlePropItem? _needle;
    private readonly Queue<PropBromEffect> _propBromPool = new();

    public NeedlePropItem? needle => _needle;

    /// <summary>The needle, made under the prop parent the first time, set up and shown.</summary>
    public NeedlePropItem GetNeedleProp()
    {
        if (_needle == null || _needle.destroyed)
        {
            var go = Templates.Instantiate(NEEDLE_PATH, ObjectPool.Instance.propParent)
                     ?? throw new InvalidOperationException("没有针道具模板: " + NEEDLE_PATH);
            _needle = go.GetComponent<NeedlePropItem>()!;
        }
        _needle.gameObject.SetActive(true);
        _needle.Init();
        return _needle;
    }

    public void DestroyNeedleProp(NeedlePropItem item) => item.gameObject.SetActive(false);

    /// <summary>A big burst at <paramref name="position"/>; it hides itself and comes back after its play time.</summary>
    public PropBromEffect? GetPropBromEffect(Vector3 position)
    {
        PropBromEffect effect;
        if (_propBromPool.Count > 0)
        {
            effect = _propBromPool.Dequeue();
        }
        else
        {
            var go = Templates.Instantiate(PROP_BROM_PATH, ObjectPool.Instance.propParent);
            if (go == null)
            {
                Log.Error("没有炸弹特效模板: " + PROP_BROM_PATH);
                return null;
            }
            effect = go.GetComponent<PropBromEffect>()!;
        }
        effect.Init(position);
        return effect;
    }

    public void DestoryPropBromEffect(PropBromEffect effect)
    {
        if (_propBromPool.Count >= PROP_BROM_KEEP)
        {
            GameObject.Destroy(effect.gameObject);
            return;
        }
        effect.gameObject.SetActive(false);
        _propBromPool.Enqueue(effect);
    }
}
