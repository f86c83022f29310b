using FuseDrop.Engine.Tweening;

namespace FuseDrop.Stage;

/// <summary>A "+amount" label that pops up and floats up the screen whenever coins are added.</summary>
public sealed class CoinHint : Component
{
    private GameObject? coinGoWZ;
    public RectTransform rectTf { get; private set; } = null!;
    public Text? text { get; private set; }
    private Vector3 initPos = new(0f, -260f, 0f);

    /// <summary>The pool the hint goes back to once it has floated away.</summary>
    public ParkedPool<CoinHint>? home { get; set; }

    private Action? _destroy;
    private Func<Vector2>? _getPos;
    private Action<Vector2>? _setPos;

    public void Init()
    {
        coinGoWZ = transform.Require<GameObject>("coinsWZ");
        coinGoWZ?.SetActive(false);
        rectTf = GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
        text = GetComponentInChildren<Text>(includeInactive: true);
        _getPos = () => rectTf.anchoredPosition;
        _setPos = v => rectTf.anchoredPosition = v;
        _destroy = DestroyCoinHint;
    }

    public void Show(int coins)
    {
        rectTf.anchoredPosition = new Vector2(initPos.X, initPos.Y);
        transform.localScale = Vector3.Zero;
        if (text != null) text.text = "+" + coins;
        transform.SetAsLastSibling();
        gameObject.SetActive(true);
        transform.ScaleTo(Vector3.One, 0.1f).SetEase(Ease.Linear);
        Tweens.To(_getPos!, _setPos!, new Vector2(initPos.X, -180f), 0.1f).SetEase(Ease.Linear).SetTarget(this);
        Tweens.To(_getPos!, _setPos!, new Vector2(initPos.X, 0f), 1f).SetEase(Ease.Linear).SetDelay(0.1f)
            .SetTarget(this).OnComplete(_destroy);
    }

    public void DestroyCoinHint()
    {
        gameObject.SetActive(false);
        home?.Give(this);
    }
}
