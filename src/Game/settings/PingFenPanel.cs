using FuseDrop.Player;
using FuseDrop.UI;

namespace FuseDrop.Settings;

/// <summary>The rating prompt: shown once, at level 20, to the players it is due for, when the hint queue has finished.</summary>
public sealed class PingFenPanel : Component, IUIPanel
{
    public const int PROMPT_LEVEL = 20;

    public Slider slider { get; private set; } = null!;
    public Button closeBtn { get; private set; } = null!;
    public Button trueBtn { get; private set; } = null!;
    public GameObject pingfenGo { get; private set; } = null!;
    public GameObject thanksGo { get; private set; } = null!;

    public void Init()
    {
        slider = transform.Require<Slider>("bg/ScoreSlider");
        closeBtn = transform.RequireButton("bg/CloseBtn", CloseUI);
        closeBtn.isCancel = true;
        trueBtn = transform.RequireButton("bg/Button", ClickTrue);
        pingfenGo = transform.Require<GameObject>("bg");
        thanksGo = transform.Require<GameObject>("thanks");
        slider.wholeNumbers = true;
        slider.minValue = 0f;
        slider.maxValue = 5f;
        slider.SetValueWithoutNotify(0f);
        Listen(EventManager.Instance, (s, h) => s.OnCallEventEnd += h, (s, h) => s.OnCallEventEnd -= h, OnShow);
        gameObject.SetActive(false);
    }

    public void OnShow()
    {
        var player = PlayerManager.Instance;
        if (player.GetLevel() != PROMPT_LEVEL || player.GetIsPingFen() != 1) return;
        thanksGo.SetActive(false);
        pingfenGo.SetActive(true);
        player.SetIsPingFen();
        gameObject.SetActive(true);
    }

    public void ClickTrue()
    {
        var score = (int)slider.value;
        if (score == 0) return;
        UIManager.Instance.AppOfScore(score);
        pingfenGo.SetActive(false);
        thanksGo.SetActive(true);
        Invoke(nameof(CloseUI2), 1f);
    }

    public void CloseUI()
    {
        UIManager.Instance.AppOfScore(0);
        gameObject.SetActive(false);
    }

    public void CloseUI2() => gameObject.SetActive(false);
}
