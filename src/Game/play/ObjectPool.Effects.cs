using System.Numerics;
using FuseDrop.Audio;
using FuseDrop.Engine.Assets;
using FuseDrop.Engine.Scene;
using FuseDrop.Stage;
using FuseDrop.UI;

namespace FuseDrop.Play;

/// <summary>Fusion bursts, one-shot audio points and the floating coin hints.</summary>
public sealed partial class ObjectPool
{
    public const string BROM_EFFECT_PATH = "Effect/CFX_MagicPoof";
    public const string AS_POINT_PATH = "SceneGo/ASPoint";
    public const string COIN_HINT_PATH = "UI/CoinHint";
    public const int BROM_EFFECT_KEEP = 15;
    public const int AS_POINT_KEEP = 15;
    public const int COIN_HINT_KEEP = 9;

    private BromEffect? bromEffectTmp;
    public readonly Queue<BromEffect> bromEffectQueue = new();
    private ASPoint? asPointTmp;
    public readonly Queue<ASPoint> asPointsQueue = new();
    private CoinHint? coinHintTmp;
    public readonly Queue<CoinHint> coinHintsQueue = new();

    /// <summary>A fusion burst, started at <paramref name="pos"/>.</summary>
    public BromEffect GetBromEffect(Vector3 pos)
    {
        var effect = GetBromEffect();
        effect.Init(pos);
        return effect;
    }

    /// <summary>A fusion burst, not yet started.</summary>
    public BromEffect GetBromEffect()
    {
        if (bromEffectQueue.Count > 0) return bromEffectTmp = bromEffectQueue.Dequeue();
        var go = Templates.Instantiate(BROM_EFFECT_PATH, effectParent)
                 ?? throw new InvalidOperationException("没有特效模板: " + BROM_EFFECT_PATH);
        go.SetActive(false);
        return bromEffectTmp = go.GetComponent<BromEffect>()!;
    }

    public void DestoryBromEffect(BromEffect effect)
    {
        if (bromEffectQueue.Count >= BROM_EFFECT_KEEP)
        {
            GameObject.Destroy(effect.gameObject);
            return;
        }
        effect.transform.position = endPos;
        bromEffectQueue.Enqueue(effect);
    }

    public ASPoint GetAsPoint()
    {
        if (asPointsQueue.Count > 0) return asPointTmp = asPointsQueue.Dequeue();
        var go = Templates.Instantiate(AS_POINT_PATH, effectParent)
                 ?? throw new InvalidOperationException("没有音效点模板: " + AS_POINT_PATH);
        go.transform.position = Vector3.Zero;
        return asPointTmp = go.GetComponent<ASPoint>()!;
    }

    public void DestroyAsPoint(ASPoint point)
    {
        if (asPointsQueue.Count >= AS_POINT_KEEP)
        {
            GameObject.Destroy(point.gameObject);
            return;
        }
        asPointsQueue.Enqueue(point);
    }

    /// <summary>Shows a "+coins" hint on the UI canvas.</summary>
    public void GetCoinHint(int coins)
    {
        if (coinHintsQueue.Count > 0)
        {
            coinHintTmp = coinHintsQueue.Dequeue();
        }
        else
        {
            var go = Templates.Instantiate(COIN_HINT_PATH)
                     ?? throw new InvalidOperationException("没有金币提示模板: " + COIN_HINT_PATH);
            coinHintTmp = go.GetComponent<CoinHint>()!;
            coinHintTmp.Init();
        }
        coinHintTmp.transform.SetParent(UIManager.Instance.uiCanvas.transform, worldPositionStays: false);
        coinHintTmp.Show(coins);
    }

    public void DesotroyCoinHint(CoinHint hint)
    {
        hint.transform.SetParent(effectParent, worldPositionStays: false);
        if (coinHintsQueue.Count > COIN_HINT_KEEP)
        {
            GameObject.Destroy(hint.gameObject);
            return;
        }
        coinHintsQueue.Enqueue(hint);
    }
}
