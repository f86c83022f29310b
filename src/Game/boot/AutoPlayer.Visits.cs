using FuseDrop.Panels;
using FuseDrop.Player;
using FuseDrop.Props;
using FuseDrop.Settings;
using FuseDrop.Shop;
using FuseDrop.Telemetry;
using FuseDrop.UI;

namespace FuseDrop.Boot;

public sealed partial class AutoPlayer
{
    /// <summary>Drops between two trips away from play.</summary>
    private const int DROPS_BETWEEN_VISITS = 5;

    private enum Visit
    {
        None,
        Shop,
        Settings,
        Wheel,
        Bomb,
        Needle,
    }

    // The trips in turn; one that cannot be made now is passed over.
    private static readonly Visit[] Rotation = { Visit.Shop, Visit.Wheel, Visit.Settings, Visit.Needle, Visit.Bomb };

    private readonly List<SkinUIItem> _skinItems = new();
    private readonly List<SphereSkinUIItem> _ballItems = new();
    private UITop? _top;
    private ShopPanel? _shop;
    private ShopHint? _shopHint;
    private SettingPanel? _settings;
    private PropUI? _props;
    private Toggle[] _tabs = Array.Empty<Toggle>();
    private Visit _visit;
    private int _visitStep;
    private int _rotation;
    private int _nextVisitAt = DROPS_BETWEEN_VISITS;
    private int _coinsBeforeBuy;

    public int shopVisits { get; private set; }
    public int tabSwitches { get; private set; }
    public int buys { get; private set; }
    public int wears { get; private set; }
    public int wheelSpins { get; private set; }
    public int settingsVisits { get; private set; }
    public int propsUsed { get; private set; }

    private void FindVisitTargets()
    {
        var scene = SceneManager.ActiveScene;
        _top = scene.FindComponent<UITop>();
        _shop = scene.FindComponent<ShopPanel>();
        _shopHint = scene.FindComponent<ShopHint>();
        _settings = scene.FindComponent<SettingPanel>();
        _props = scene.FindComponent<PropUI>();
        if (_shop != null) _tabs = new[] { _shop.skinToggle, _shop.propToggle, _shop.ballToggle, _shop.videoBallToggle, _shop.boxBallToggle };
    }

    /// <summary>Now and then, with play in front, sets off to another part of the game (the shop, the wheel, the settings, a held needle or bomb); false when it stays.</summary>
    private bool StartVisit()
    {
        if (drops < _nextVisitAt || _top == null) return false;
        _nextVisitAt = drops + DROPS_BETWEEN_VISITS;
        for (var i = 0; i < Rotation.Length; i++)
        {
            var visit = Rotation[_rotation];
            _rotation = (_rotation + 1) % Rotation.Length;
            if (!CanVisit(visit)) continue;
            _visit = visit;
            _visitStep = 0;
            StepVisit();
            return true;
        }
        return false;
    }

    private bool CanVisit(Visit visit) => visit switch
    {
        Visit.Shop => _shop != null && _top!.shopBtn is { interactable: true } b && b.gameObject.activeInHierarchy,
        Visit.Settings => _settings != null && _top!.settingBtn is { interactable: true } s && s.gameObject.activeInHierarchy,
        Visit.Wheel => _wheel != null && (_top!.triggerWinBtn as TriggerWinBtn)?.triggerBtn is { interactable: true } w && w.gameObject.activeInHierarchy,
        Visit.Bomb => _props != null && PropManager.Instance.HeldCount(PropManager.BombData.id) > 0 && _props.bombBtnLogic.bombBtn.interactable,
        Visit.Needle => CanUseNeedle(),
        _ => false,
    };

    /// <summary>One press of the trip under way; the panels in front are seen to first.</summary>
    private void StepVisit()
    {
        switch (_visit)
        {
            case Visit.Shop:
                StepShop();
                break;
            case Visit.Settings:
                if (_visitStep++ == 0)
                {
                    Press(_top!.settingBtn!);
                    settingsVisits++;
                }
                else
                {
                    if (IsUp(_settings)) Press(_settings!.backBtn);
                    _visit = Visit.None;
                }
                break;
            case Visit.Wheel:
                // The wheel panel itself is pressed through with the other panels: spun when free, else closed.
                Press(((TriggerWinBtn)_top!.triggerWinBtn!).triggerBtn!);
                _visit = Visit.None;
                break;
            case Visit.Needle:
                if (_visitStep++ == 0) Press(_props!.needleBtnLogic.needleBtn);
                else StartNeedle();
                break;
            case Visit.Bomb:
                Press(_props!.bombBtnLogic.bombBtn);
                _visit = Visit.None;
                break;
        }
    }

    // Steps: open, then each tab in turn (buying where the coin button sells, wearing a bought ball), then close.
    private void StepShop()
    {
        var shop = _shop!;
        var step = _visitStep++;
        if (step == 0)
        {
            Press(_top!.shopBtn!);
            shopVisits++;
            return;
        }
        if (!IsUp(shop))
        {
            _visit = Visit.None;
            return;
        }
        var tabs = _tabs;
        var tab = (step - 1) / 3;
        if (tab >= tabs.Length)
        {
            Press(shop.closeBtn);
            _visit = Visit.None;
            return;
        }
        switch ((step - 1) % 3)
        {
            case 0:
                PressToggle(tabs[tab]);
                tabSwitches++;
                break;
            case 1:
                // The skin, prop and ball tabs sell for coins.
                if (tab > 2 || !shop.CoinBtn.interactable || PlayerManager.Instance.GetCoinNum() < shop.useCoin) break;
                _coinsBeforeBuy = PlayerManager.Instance.GetCoinNum();
                Press(shop.CoinBtn);
                break;
            default:
                var bought = PlayerManager.Instance.GetCoinNum() < _coinsBeforeBuy;
                _coinsBeforeBuy = 0;
                // A purchase is worn at once; without one, another owned look is put on.
                if (bought) buys++;
                else if (tab == 0) WearAnotherSkin(shop);
                else if (tab == 2) WearAnotherBall(shop);
                break;
        }
    }

    private void WearAnotherSkin(ShopPanel shop)
    {
        _skinItems.Clear();
        shop.gameObject.GetComponentsInChildren(_skinItems);
        var worn = PlayerManager.Instance.GetCurrentSkin();
        for (var i = 0; i < _skinItems.Count; i++)
        {
            if (_skinItems[i].skinId == worn || !_skinItems[i].btn.interactable) continue;
            Press(_skinItems[i].btn);
            wears++;
            return;
        }
    }

    private void WearAnotherBall(ShopPanel shop)
    {
        _ballItems.Clear();
        shop.gameObject.GetComponentsInChildren(_ballItems);
        var worn = PlayerManager.Instance.GetSphereCurrentSkin();
        for (var i = 0; i < _ballItems.Count; i++)
        {
            if (_ballItems[i].skinId == worn || !_ballItems[i].btn.interactable) continue;
            Press(_ballItems[i].btn);
            wears++;
            return;
        }
    }

    /// <summary>The shop's unlock hint stands over the shop until it is tapped.</summary>
    private bool PressShopHint()
    {
        if (!IsUp(_shopHint)) return false;
        Tap(_shopHint!.gameObject.GetComponent<RectTransform>()!);
        return true;
    }

    private void PressToggle(Toggle toggle)
    {
        var rt = toggle.GetComponent<RectTransform>()!;
        var centre = UISystem.GetScreenRect(rt).center;
        if (Reaches(UISystem.Raycast(centre), toggle.transform))
        {
            Tap(centre);
            return;
        }
        if (toggle.interactable && toggle.gameObject.activeInHierarchy) toggle.isOn = true;
        _wait = PRESS_GAP;
    }
}
