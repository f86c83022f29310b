using System.Numerics;
using FuseDrop.Audio;
using FuseDrop.Core;
using FuseDrop.Engine.Assets;
using FuseDrop.Engine.Scene;
using FuseDrop.Play;
using FuseDrop.UI;

namespace FuseDrop.Stage;

/// <summary>
/// The pool's queues of fusion bursts, one-shot audio points and coin hints, with their caps: parked
/// objects wait hidden at the pool's far-away point under its effect parent.
/// </summary>
public static class ObjectPoolEffects
{
    public const string BROM_EFFECT_PATH = "Effect/CFX_MagicPoof";
    public const string AS_POINT_PATH = "SceneGo/ASPoint";
    public const string COIN_HINT_PATH = "UI/CoinHint";
    public const int BROM_EFFECT_KEEP = 15;
    public const int AS_POINT_KEEP = 15;
    public const int COIN_HINT_KEEP = 9;

    private sealed class Queues
    {
        public readonly Queue<BromEffect> bromEffectQueue = new();
        public readonly Queue<ASPoint> asPointsQueue = new();
        public readonly Queue<CoinHint> coinHintsQueue = new();
    }

    private static Queues? _queues;

    private static Queues State => _queues ??= Singletons.Track(new Queues(), () => _queues = null);

    public static int parkedBromEffects => State.bromEffectQueue.Count;
    public static int parkedAsPoints => State.asPointsQueue.Count;
    public static int parkedCoinHints => State.coinHintsQueue.Count;

    public static BromEffect GetBromEffect(this ObjectPool pool, Vector3 pos)
    {
        var effect = pool.GetBromEffect();
        effect.Init(pos);
        return effect;
    }

    public static BromEffect GetBromEffect(this ObjectPool pool)
    {
        if (State.bromEffectQueue.Count > 0) return State.bromEffectQueue.Dequeue();
        var go = Templates.Instantiate(BROM_EFFECT_PATH, pool.effectParent)!;
        go.SetActive(false);
        return go.GetComponent<BromEffect>()!;
    }

    public static void DestoryBromEffect(this ObjectPool pool, BromEffect effect)
    {
        if (State.bromEffectQueue.Count >= BROM_EFFECT_KEEP)
        {
            GameObject.Destroy(effect.gameObject);
            return;
        }
        effect.transform.position = pool.endPos;
        State.bromEffectQueue.Enqueue(effect);
    }

    public static ASPoint GetAsPoint(this ObjectPool pool)
    {
        if (State.asPointsQueue.Count > 0) return State.asPointsQueue.Dequeue();
        var go = Templates.Instantiate(AS_POINT_PATH, pool.effectParent)!;
        go.transform.position = Vector3.Zero;
        return go.GetComponent<ASPoint>()!;
    }

    public static void DestroyAsPoint(this ObjectPool pool, ASPoint point)
    {
        if (State.asPointsQueue.Count >= AS_POINT_KEEP)
        {
            GameObject.Destroy(point.gameObject);
            return;
        }
        State.asPointsQueue.Enqueue(point);
    }

    /// <summary>Shows a "+coins" hint on the UI canvas.</summary>
    public static void GetCoinHint(this ObjectPool pool, int coins)
    {
        CoinHint hint;
        if (State.coinHintsQueue.Count > 0)
        {
            hint = State.coinHintsQueue.Dequeue();
        }
        else
        {
            hint = Templates.Instantiate(COIN_HINT_PATH)!.GetComponent<CoinHint>()!;
            hint.Init();
        }
        hint.transform.SetParent(UIManager.Instance.uiCanvas.transform, worldPositionStays: false);
        hint.Show(coins);
    }

    public static void DesotroyCoinHint(this ObjectPool pool, CoinHint hint)
    {
        hint.transform.SetParent(pool.effectParent, worldPositionStays: false);
        if (State.coinHintsQueue.Count > COIN_HINT_KEEP)
        {
            GameObject.Destroy(hint.gameObject);
            return;
        }
        State.coinHintsQueue.Enqueue(hint);
    }
}
