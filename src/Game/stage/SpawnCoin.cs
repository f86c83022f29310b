using FuseDrop.Audio;
using FuseDrop.Engine.Tweening;

namespace FuseDrop.Stage;

/// <summary>
/// The coin flight: coins burst out from the middle of the screen, then fly one after another to the
/// HUD's coin counter. It runs on unscaled time, so a change of the game's time scale cannot stall it.
/// </summary>
public sealed class SpawnCoin : Component, IUIPanel
{
    public const float BURST_TIME = 0.2f;
    public const float FLY_TIME = 0.6f;
    public const float FLY_GAP = 0.01f;
    public const float COIN_SOUND_DELAY = 0.4f;
    public const string COIN_HINT_PATH = "UI/CoinHint";
    public const int COIN_HINT_KEEP = 9;

    /// <summary>The floating "+coins" hints between shows, hidden beside the flight; let back one past their stock.</summary>
    public ParkedPool<CoinHint> coinHintsQueue { get; }

    public List<Image> coinsImg { get; } = new();
    private readonly List<Vector3> initV3 = new();
    private readonly List<Transform> outTf = new();
    public List<Vector3> outV3s { get; } = new();
    private Vector3 InitStartPos;
    private Vector3 endPos;
    public int index { get; private set; }
    public int endFlyIndex { get; private set; }

    private Action[] _burstEnds = Array.Empty<Action>();
    private Action[] _arrivals = Array.Empty<Action>();
    private Func<Vector2>[] _getters = Array.Empty<Func<Vector2>>();
    private Action<Vector2>[] _setters = Array.Empty<Action<Vector2>>();

    public SpawnCoin() => coinHintsQueue = new ParkedPool<CoinHint>(COIN_HINT_KEEP + 1, NewCoinHint);

    /// <summary>Shows a "+coins" hint on the canvas the flight is on.</summary>
    public void GetCoinHint(int coins)
    {
        var hint = coinHintsQueue.Take();
        hint.transform.SetParent(transform.parent, worldPositionStays: false);
        hint.Show(coins);
    }

    private CoinHint NewCoinHint()
    {
        var hint = Templates.Instantiate(COIN_HINT_PATH, transform.parent)?.GetComponent<CoinHint>()
                   ?? throw new InvalidOperationException("Missing coin hint template: " + COIN_HINT_PATH);
        hint.Init();
        hint.home = coinHintsQueue;
        return hint;
    }

    public void Init()
    {
        coinsImg.Clear();
        transform.Require<GameObject>("SpawnCoin").GetComponentsInChildren(coinsImg, includeInactive: true);
        initV3.Clear();
        foreach (var coin in coinsImg) initV3.Add(UIPoints.WorldOf(coin.transform));
        InitStartPos = UIPoints.WorldOf(transform);
        endPos = UIPoints.WorldOf(transform.Require<Transform>("endPos"));

        outTf.Clear();
        CollectTransforms(transform.Require<Transform>("OutPoslist"), outTf);
        outV3s.Clear();
        for (var i = 1; i < outTf.Count; i++) outV3s.Add(UIPoints.WorldOf(outTf[i]));

        var n = coinsImg.Count;
        _burstEnds = new Action[n];
        _arrivals = new Action[n];
        _getters = new Func<Vector2>[n];
        _setters = new Action<Vector2>[n];
        for (var i = 0; i < n; i++)
        {
            var coin = i;
            var rt = coinsImg[i].rectTransform;
            _getters[i] = () => rt.anchoredPosition;
            _setters[i] = v => rt.anchoredPosition = v;
            _burstEnds[i] = () => FlyToCounter(coin);
            _arrivals[i] = () => Arrive(coin);
        }
        gameObject.SetActive(false);
    }

    /// <summary>Starts a flight unless one is running; every caller passes neither position.</summary>
    public void Show(Vector3? startPosTmp = null, Vector3? endPosTmp = null)
    {
        if (gameObject.activeSelf) return;
        index = 0;
        endFlyIndex = 0;
        var rt = GetComponent<RectTransform>();
        if (rt != null) UIPoints.PlaceAt(rt, startPosTmp ?? InitStartPos);
        if (endPosTmp is { } end) endPos = end;
        for (var i = 0; i < coinsImg.Count; i++)
        {
            coinsImg[i].gameObject.SetActive(true);
            UIPoints.PlaceAt(coinsImg[i].rectTransform, initV3[i]);
        }
        gameObject.SetActive(true);
        for (var i = 0; i < coinsImg.Count; i++)
        {
            // A coin without a burst target of its own bursts on the spot.
            var target = UIPoints.AnchoredFor(coinsImg[i].rectTransform, i < outV3s.Count ? outV3s[i] : initV3[i]);
            Tweens.To(_getters[i], _setters[i], target, BURST_TIME).SetEase(Ease.OutQuad).SetUnscaledTime()
                .SetTarget(coinsImg[i]).OnComplete(_burstEnds[i]);
        }
    }

    private static void CollectTransforms(Transform t, List<Transform> into)
    {
        into.Add(t);
        for (var i = 0; i < t.childCount; i++) CollectTransforms(t.GetChild(i), into);
    }

    private void FlyToCounter(int coin)
    {
        var target = UIPoints.AnchoredFor(coinsImg[coin].rectTransform, endPos);
        var delay = endFlyIndex * FLY_GAP;
        Tweens.To(_getters[coin], _setters[coin], target, FLY_TIME).SetEase(Ease.InCubic).SetUnscaledTime()
            .SetDelay(delay).SetTarget(coinsImg[coin]).OnComplete(_arrivals[coin]);
        endFlyIndex++;
        // The sound is timed from the moment the last coin sets off, not from when its leg is queued.
        if (endFlyIndex == coinsImg.Count) AudioManager.Instance.PlayCoinFly(delay + COIN_SOUND_DELAY);
    }

    private void Arrive(int coin)
    {
        coinsImg[coin].gameObject.SetActive(false);
        index++;
        if (index == coinsImg.Count) gameObject.SetActive(false);
    }
}
