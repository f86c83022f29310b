/*
 * Ties the prop bar's visibility to game events. Init has to run first: it finds and sets up the
 * buttons, leaves the bar active, then subscribes. From there ShowUI and CloseUI switch the bar,
 * each doing nothing when it is already in the wanted state. Using a prop closes it through
 * OnUsePropEvent, and the matching end event brings it back.
 */
using FuseDrop.Engine.Tweening;
using FuseDrop.Play;
using FuseDrop.Player;
using FuseDrop.UI;

namespace FuseDrop.Props;

/// <summary>
/// The prop bar with the bomb, needle and gift buttons. It fades in while the player aims or after a prop
/// has finished, and gets out of the way whenever the game moves on.
/// </summary>
public sealed class PropUI : Component, IUIPanel
{
    public const float FADE_TIME = 0.2f;

    public BombBtnLogic bombBtnLogic { get; private set; } = null!;
    public NeedleBtnLogic needleBtnLogic { get; private set; } = null!;
    private GiftBtn giftBtn1 = null!;
    private GiftBtn giftBtn2 = null!;
    public CanvasGroup cg { get; private set; } = null!;
    private Tween uiFade;

    /// <summary>
    /// Both delegates read cg only when called, so they can be built before InitUI assigns it, and
    /// every fade reuses them.
    /// </summary>
    private readonly Func<float> _getAlpha;
    private readonly Action<float> _setAlpha;

    public PropUI()
    {
        _getAlpha = () => cg.alpha;
        _setAlpha = a => cg.alpha = a;
    }

    public void Init()
    {
        InitUI();
        InitEvent();
    }

    private void InitUI()
    {
        giftBtn1 = transform.Require<GiftBtn>("GiftBtn1");
        giftBtn1.Init();
        giftBtn2 = transform.Require<GiftBtn>("GiftBtn2");
        giftBtn2.Init();
        cg = transform.Require<CanvasGroup>("ButtonGroup");
        bombBtnLogic = transform.Require<BombBtnLogic>("ButtonGroup/BombBtn");
        bombBtnLogic.Inti();
        needleBtnLogic = transform.Require<NeedleBtnLogic>("ButtonGroup/NeedleBtn");
        needleBtnLogic.Init();
        // The bar starts out active, so ShowUI returns early until something has closed it.
        gameObject.SetActive(true);
        UIManager.Instance.SetHintButton(3, HintGiftBtn1);
        UIManager.Instance.SetHintButton(4, HintGiftBtn2);
    }

    /// <summary>
    /// The casts pick the CloseUI or ShowUI overload that fits each event's signature.
    /// </summary>
    private void InitEvent()
    {
        var play = PlayManager.Instance;
        Listen(play, (s, h) => s.OnGameStart += h, (s, h) => s.OnGameStart -= h, (Action)CloseUI);
        Listen(play, (s, h) => s.OnRestGame += h, (s, h) => s.OnRestGame -= h, (Action)CloseUI);
        Listen(EventManager.Instance, (s, h) => s.OnCallEventEnd += h, (s, h) => s.OnCallEventEnd -= h, (Action)CloseUI);
        Bind<int>(PlayerManager.Instance.Level, CloseUI);
        Listen(play, (s, h) => s.OnCloseShowGet += h, (s, h) => s.OnCloseShowGet -= h, (Action)CloseUI);
        Listen(PropManager.Instance, (s, h) => s.OnUsePropEvent += h, (s, h) => s.OnUsePropEvent -= h, (Action<PropType>)CloseUI);
        Listen(play, (s, h) => s.OnMoveSphere += h, (s, h) => s.OnMoveSphere -= h, (Action)ShowUI);
        Listen(PropManager.Instance, (s, h) => s.OnUsePropEndEvent += h, (s, h) => s.OnUsePropEndEvent -= h, (Action<PropType>)ShowUI);
    }

    public void ShowUI(PropType type) => ShowUI();

    public void ShowUI()
    {
        // A bar already up is left alone, so repeated OnMoveSphere events neither restart the fade
        // nor call ShowGuide again.
        if (gameObject.activeSelf) return;
        cg.alpha = 0f;
        gameObject.SetActive(true);
        uiFade.Kill(complete: true);
        // With reduced motion the bar is opaque at once; otherwise alpha runs evenly from 0 to 1
        // over 0.2 s.
        if (DisplayOptions.Current.ReduceMotion.Value) cg.alpha = 1f;
        else uiFade = Tweens.To(_getAlpha, _setAlpha, 1f, FADE_TIME).SetEase(Ease.Linear);
        needleBtnLogic.ShowGuide();
    }

    public void CloseUI(PropType type) => CloseUI();

    public void CloseUI(int level) => CloseUI();

    public void CloseUI()
    {
        if (!gameObject.activeSelf) return;
        gameObject.SetActive(false);
        // Ends a fade still running, so it does not go on changing alpha while the bar is hidden.
        uiFade.Kill(complete: true);
    }

    public void HintGiftBtn1(bool enable)
    {
        if (enable) giftBtn1.ShowHint();
        else giftBtn1.StopHint();
    }

    public void HintGiftBtn2(bool enable)
    {
        if (enable) giftBtn2.ShowHint();
        else giftBtn2.StopHint();
    }
}
