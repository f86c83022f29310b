using FuseDrop.Audio;
using FuseDrop.Stage;
using FuseDrop.UI;

namespace FuseDrop.Play;

/// <summary>Fusion bursts, one-shot audio points and the floating coin hints.</summary>
public sealed partial class ObjectPool
{
    public const string BROM_EFFECT_PATH = "Effect/CFX_MagicPoof";
    public const string AS_POINT_PATH = "SceneGo/ASPoint";
    public const string COIN_HINT_PATH = "UI/CoinHint";
    // Stock for the worst case, so play never makes one: a bomb bursts a sphere every 0.05 s and a burst lives
    // 1.5 s (30 at once, with fusions going on beside it); a chain of fusions can sound 20 or more within a
    // sound's 1.5 s.
    public const int BROM_EFFECT_KEEP = 40;
    public const int AS_POINT_KEEP = 30;
    public const int COIN_HINT_KEEP = 9;

    public ParkedPool<BromEffect> bromEffectQueue { get; }
    public ParkedPool<ASPoint> asPointsQueue { get; }
    public ParkedPool<CoinHint> coinHintsQueue { get; }

    /// <summary>A fusion burst, started at <paramref name="pos"/>.</summary>
    public BromEffect GetBromEffect(Vector3 pos)
    {
        var effect = GetBromEffect();
        effect.Init(pos);
        return effect;
    }

    /// <summary>A fusion burst, not yet started.</summary>
    public BromEffect GetBromEffect() => bromEffectQueue.Take();

    public void DestoryBromEffect(BromEffect effect)
    {
        if (bromEffectQueue.Give(effect)) effect.transform.position = endPos;
    }

    public ASPoint GetAsPoint() => asPointsQueue.Take();

    public void DestroyAsPoint(ASPoint point) => asPointsQueue.Give(point);

    /// <summary>Shows a "+coins" hint on the UI canvas.</summary>
    public void GetCoinHint(int coins)
    {
        var hint = coinHintsQueue.Take();
        hint.transform.SetParent(UIManager.Instance.uiCanvas.transform, worldPositionStays: false);
        hint.Show(coins);
    }

    public void DesotroyCoinHint(CoinHint hint)
    {
        hint.transform.SetParent(effectParent, worldPositionStays: false);
        coinHintsQueue.Give(hint);
    }

    private BromEffect NewBromEffect()
    {
        var effect = Make<BromEffect>(BROM_EFFECT_PATH, effectParent, "没有特效模板: ");
        effect.gameObject.SetActive(false);
        return effect;
    }

    private ASPoint NewAsPoint()
    {
        var point = Make<ASPoint>(AS_POINT_PATH, effectParent, "没有音效点模板: ");
        point.transform.position = Vector3.Zero;
        return point;
    }

    private CoinHint NewCoinHint()
    {
        var hint = Make<CoinHint>(COIN_HINT_PATH, null, "没有金币提示模板: ");
        hint.Init();
        return hint;
    }

    /// <summary>A new copy of the template at <paramref name="path"/>; a missing template throws with <paramref name="missing"/>.</summary>
    private static T Make<T>(string path, Transform? parent, string missing) where T : Component
        => (Templates.Instantiate(path, parent) ?? throw new InvalidOperationException(missing + path)).GetComponent<T>()!;
}
