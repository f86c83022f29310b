using FuseDrop.Ads;
using FuseDrop.Data;
using FuseDrop.Player;

namespace FuseDrop.Props;

/// <summary>The bomb button: uses a held bomb, or sets one off as the reward of an advertisement.</summary>
public sealed class BombBtnLogic : Component
{
    public Button bombBtn { get; private set; } = null!;
    private PropButtonState _state = null!;
    private PropDataTableItem propDataModel = null!;

    private readonly Action _onReward;

    public BombBtnLogic() => _onReward = OnReward;

    public void Inti()
    {
        InitData();
        InitUI();
        InitEvent();
        InitUIData();
    }

    private void InitUI()
    {
        bombBtn = GetComponent<Button>()!;
        _state = new PropButtonState(bombBtn, propDataModel.id);
        bombBtn.onClick.AddListener(ClickBombBtn);
    }

    private void InitData() => propDataModel = PropManager.BombData;

    private void InitEvent()
    {
        Listen(PlayerManager.Instance, (s, h) => s.PropNumChangedEvent += h, (s, h) => s.PropNumChangedEvent -= h, ShowBombState);
        Listen(PropManager.Instance, (s, h) => s.BoardStockChanged += h, (s, h) => s.BoardStockChanged -= h, ShowBombState);
        Listen(AdsMgr.Instance, (s, h) => s.OnRewardedReadyChanged += h, (s, h) => s.OnRewardedReadyChanged -= h, OnRewardedReadyChanged);
        if (AdsSetting.off) Bind(PlayerManager.Instance.Coin, _ => _state.Refresh());
    }

    private void InitUIData() => _state.Refresh();

    public void ClickBombBtn() => PropManager.Instance.UseOrEarnProp(PropType.Bomb, propDataModel.id, _onReward, _onReward);

    private void OnReward() => PropManager.Instance.UseBombProp(null);

    // Either count may change while the other is in use: the button shows the one in use.
    private void ShowBombState(int propId, int count)
    {
        if (propId == propDataModel.id) _state.Refresh();
    }

    private void OnRewardedReadyChanged(bool isReady)
    {
        if (PropManager.Instance.boardStock != null) _state.Refresh();
        else bombBtn.interactable = PlayerManager.Instance.GetPropNum(propDataModel.id) > 0 || isReady;
    }
}
