using FuseDrop.Engine.Tweening;
using Raylib_cs;

namespace FuseDrop.UI;

/// <summary>A general overlay: a wait indicator, or a right or wrong mark that fades in; either closes itself.</summary>
public sealed class GeneralHintPanel : Component, IUIPanel
{
    public const float PURCHASE_WAIT = 10f;
    public const float MARK_TIME = 1f;

    public GameObject waitGo { get; private set; } = null!;
    public Image right { get; private set; } = null!;
    private Image wrong = null!;
    private Color color = new(255, 255, 255, 0);

    private readonly Action _showWaitForPurchase;

    public GeneralHintPanel() => _showWaitForPurchase = () => ShowWait(PURCHASE_WAIT);

    public void Init()
    {
        waitGo = transform.Require<GameObject>("Wait");
        right = transform.Require<Image>("Right");
        wrong = transform.Require<Image>("Wrong");
        Listen(UIManager.Instance, (s, h) => s.ClickAppPurchasEvent += h, (s, h) => s.ClickAppPurchasEvent -= h, _showWaitForPurchase);
        Listen(UIManager.Instance, (s, h) => s.ClickAppRestorePurchasEvent += h, (s, h) => s.ClickAppRestorePurchasEvent -= h,
            _showWaitForPurchase);
        gameObject.SetActive(false);
    }

    public void ShowUI()
    {
        if (!gameObject.activeSelf) gameObject.SetActive(true);
    }

    public void CloseUI()
    {
        if (gameObject.activeSelf) gameObject.SetActive(false);
    }

    public void ShowWait(float time)
    {
        waitGo.SetActive(true);
        right.gameObject.SetActive(false);
        wrong.gameObject.SetActive(false);
        ShowUI();
        CancelInvoke(nameof(CloseUI));
        Invoke(nameof(CloseUI), time);
    }

    public void ShowRight() => ShowMark(right, wrong);

    public void ShowWrong() => ShowMark(wrong, right);

    private void ShowMark(Image mark, Image other)
    {
        Tweens.KillTweensOf(mark);
        mark.color = color;
        waitGo.SetActive(false);
        other.gameObject.SetActive(false);
        mark.gameObject.SetActive(true);
        ShowUI();
        if (DisplayOptions.Current.ReduceMotion.Value)
            mark.color = new Color(color.R, color.G, color.B, (byte)255);
        else
            Tweens.To(() => mark.color.A / 255f, a => mark.color = new Color(mark.color.R, mark.color.G, mark.color.B, (byte)(a * 255f + 0.5f)), 1f, 0.5f)
                .SetEase(Ease.Linear).SetTarget(mark);
        CancelInvoke(nameof(CloseUI));
        Invoke(nameof(CloseUI), MARK_TIME);
    }

    public void ShowRightOrWrong(bool isbool)
    {
        if (isbool) ShowRight();
        else ShowWrong();
    }

    public void ShowRightOrWrong(bool isbool, bool isShow)
    {
        if (isShow) ShowRightOrWrong(isbool);
    }
}
