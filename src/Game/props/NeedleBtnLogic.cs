using FuseDrop.Ads;
using FuseDrop.Data;
using FuseDrop.Play;
using FuseDrop.Player;

namespace FuseDrop.Props;

/// <summary>The needle button: uses a held needle, or earns one with an advertisement; gives the free needle at level 10.</summary>
public sealed class NeedleBtnLogic : Component
{
    public const int GUIDE_LEVEL = 10;

    public Button needleBtn { get; private set; } = null!;
    private PropButtonState _state = null!;
    private PulseAnimator? ani;
    private PropDataTableItem propData = null!;

    private readonly Action _onReward;
    private readonly Action _useHeld = UseHeld;

    public NeedleBtnLogic() => _onReward = OnReward;

    public void Init()
    {
        InitData();
        InitUI();
        InitEvent();
        InitUIData();
    }

    private void InitUI()
    {
        needleBtn = GetComponent<Button>()!;
        _state = new PropButtonState(needleBtn, propData.id);
        ani = GetComponent<PulseAnimator>();
        needleBtn.onClick.AddListener(ClickNeedleBtn);
    }

    private void InitData() => propData = PropManager.NeedleData;

    private void InitEvent()
    {
        Listen(PlayerManager.Instance, (s, h) => s.PropNumChangedEvent += h, (s, h) => s.PropNumChangedEvent -= h, ShowNeedleState);
        Listen(PropManager.Instance, (s, h) => s.BoardStockChanged += h, (s, h) => s.BoardStockChanged -= h, ShowNeedleState);
        Listen(AdsMgr.Instance, (s, h) => s.OnRewardedReadyChanged += h, (s, h) => s.OnRewardedReadyChanged -= h, OnRewardedReadyChanged);
        if (AdsSetting.off) Bind(PlayerManager.Instance.Coin, _ => _state.Refresh());
    }

    private void InitUIData() => _state.Refresh();

    public void ClickNeedleBtn()
    {
        // Out over an empty board the needle could pop nothing and never be put away: a held one stays held.
        if (PlayManager.Instance.GetGameSphere().Count == 0 && PropManager.Instance.HeldCount(propData.id) > 0) return;
        PropManager.Instance.UseOrEarnProp(PropType.Needle, propData.id, _useHeld, _onReward);
    }

    private static void UseHeld() => PropManager.Instance.UseNeedleProp(null);

    /// <summary>An earned needle is used at once, or kept for later when there is nothing on the board to pop.</summary>
    private void OnReward()
    {
        if (PlayManager.Instance.GetGameSphere().Count > 0) PropManager.Instance.UseNeedleProp(null);
        else PlayerManager.Instance.AddPropNum(propData.id, 1);
    }

    private void ShowNeedleState(int propId, int count)
    {
        if (propId == propData.id) _state.Refresh();
    }

    private void OnRewardedReadyChanged(bool isReady)
    {
        if (PropManager.Instance.boardStock != null) _state.Refresh();
        else needleBtn.interactable = PlayerManager.Instance.GetPropNum(propData.id) > 0 || isReady;
    }

    /// <summary>Each time the prop bar shows: settle the button, then give the one free needle at level 10.</summary>
    public void ShowGuide()
    {
        if (transform.localScale != Vector3.One)
        {
            if (ani != null) ani.enabled = false;
            transform.localScale = Vector3.One;
        }
        var player = PlayerManager.Instance;
        // A board with its own stock gives nothing on top; the free needle waits for the player's own board.
        if (PropManager.Instance.boardStock != null || player.GetLevel() != GUIDE_LEVEL || player.GetNeedleGuide()) return;
        if (ani != null) ani.enabled = true;
        player.SetNeedleGuide();
        player.AddPropNum(propData.id, 1);
        ani?.Play(PulseAnimator.BtnScale);
    }
}
