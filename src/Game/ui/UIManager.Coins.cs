using FuseDrop.Ads;
using FuseDrop.Play;
using FuseDrop.Player;
using FuseDrop.Stage;

namespace FuseDrop.UI;

public sealed partial class UIManager
{
    public UITop? _uiTop { get; private set; }
    public SpawnCoin? spawnCoin { get; private set; }

    /// <summary>The HUD: the canvas child "Top".</summary>
    public UITop? uiTop => _uiTop;

    private Action<int>? _showCoinHint;

    /// <summary>Keeps the HUD and the coin flight, and shows a floating "+coins" hint for every coin gain.</summary>
    private void InitCoinDisplays()
    {
        _uiTop = BLTools.GetChild<UITop>(uiCanvas.transform, "Top");
        spawnCoin = BLTools.GetChild<SpawnCoin>(uiCanvas.transform, "SpawnCoin");
        _showCoinHint ??= ShowCoinHint;
        Listen(PlayerManager.Instance, (s, h) => s.CoinAddChangedEvent += h, (s, h) => s.CoinAddChangedEvent -= h, _showCoinHint);
        Listen(ZebAdsManager.Instance, (s, h) => s.VideoBtnRewardEvent += h, (s, h) => s.VideoBtnRewardEvent -= h, FlyCoins);
        Listen(PlayManager.Instance, (s, h) => s.OnSphereCoinEvent += h, (s, h) => s.OnSphereCoinEvent -= h, FlyCoins);
    }

    private void FlyCoins() => ShowFlayCoins();

    private void ShowCoinHint(int coins) => spawnCoin?.GetCoinHint(coins);

    /// <summary>Starts the coin flight; callers give neither position.</summary>
    public void ShowFlayCoins(Vector3? start = null, Vector3? end = null) => spawnCoin?.Show(start, end);
}
