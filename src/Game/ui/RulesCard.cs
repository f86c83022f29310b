using FuseDrop.Engine.Storage;
using FuseDrop.Play;

namespace FuseDrop.UI;

/// <summary>
/// How the game is played, on one card: shown by itself at the first start of a profile (through the hint
/// queue, so play waits for it), and from the pause menu whenever the player asks.
/// </summary>
public sealed class RulesCard : Component, IUIPanel
{
    /// <summary>The key–value entry set once the card has been closed: it does not open by itself again.</summary>
    public const string SEEN_KEY = "RulesSeen";

    private bool _fromQueue;
    private Action _showQueued = null!;

    public Button closeBtn { get; private set; } = null!;

    public void Init()
    {
        closeBtn = transform.RequireButton("Card/CloseBtn", CloseUI);
        closeBtn.isCancel = true;
        closeBtn.isDefault = true;
        _showQueued = ShowQueued;
        Listen(UIManager.Instance, (s, h) => s.ClickRulesBtnEvent += h, (s, h) => s.ClickRulesBtnEvent -= h, ShowUI);
        Listen(PlayManager.Instance, (s, h) => s.OnGameStart += h, (s, h) => s.OnGameStart -= h, OfferOnFirstStart);
        gameObject.SetActive(false);
    }

    private void OfferOnFirstStart()
    {
        if (KeyValueStore.GetInt(SEEN_KEY, 0) == 0) EventManager.Instance.AddHintQueue(_showQueued);
    }

    private void ShowQueued()
    {
        _fromQueue = true;
        gameObject.SetActive(true);
    }

    public void ShowUI() => gameObject.SetActive(true);

    public void CloseUI()
    {
        if (!gameObject.activeSelf) return;
        gameObject.SetActive(false);
        KeyValueStore.SetInt(SEEN_KEY, 1);
        if (!_fromQueue) return;
        _fromQueue = false;
        EventManager.Instance.CallHintQueueBack();
    }
}
