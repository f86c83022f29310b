using FuseDrop.Host;
using FuseDrop.Panels;
using FuseDrop.Settings;
using FuseDrop.Telemetry;
using FuseDrop.UI;

namespace FuseDrop.Boot;

public sealed partial class AutoPlayer
{
    /// <summary>Frames between two presses, so a panel has time to answer the last one.</summary>
    private const int PRESS_GAP = 20;

    private LevelUpPanel? _levelUp;
    private GetPanel? _award;
    private RevivePanel? _revive;
    private ResultsPanel? _results;
    private RulesCard? _rules;
    private SignInPanel? _signIn;
    private TriggerWinPanel? _wheel;
    private PingFenPanel? _rating;
    private bool _tryClear;
    private int _revivesInARow;

    private void FindPanels()
    {
        var scene = SceneManager.ActiveScene;
        _levelUp = scene.FindComponent<LevelUpPanel>();
        _award = scene.FindComponent<GetPanel>();
        _revive = scene.FindComponent<RevivePanel>();
        _results = scene.FindComponent<ResultsPanel>();
        _rules = scene.FindComponent<RulesCard>();
        _signIn = scene.FindComponent<SignInPanel>();
        _wheel = scene.FindComponent<TriggerWinPanel>();
        _rating = scene.FindComponent<PingFenPanel>();
        FindVisitTargets();
    }

    /// <summary>Presses the way out of the card or panel in front; false when play is in front.</summary>
    private bool PressPanels()
    {
        if (AdOverlay.Current is { } card)
        {
            // Sit the card out, so a video earns its reward, then close it.
            if (card.finished) Tap(AdOverlay.CloseButtonCenter());
            return true;
        }
        if (IsUp(_levelUp))
        {
            Tap(_levelUp!.gameObject.GetComponent<RectTransform>()!);
            return true;
        }
        if (IsUp(_award))
        {
            Press(_award!.awardBtn);
            return true;
        }
        if (IsUp(_revive))
        {
            // A loss straight after a revive starts again; any other takes the clear when it can be had.
            Press(_tryClear && _revive!.clearBtm.interactable ? _revive.clearBtm : _revive!.noBtn);
            return true;
        }
        if (IsUp(_rules))
        {
            Press(_rules!.closeBtn);
            return true;
        }
        if (IsUp(_results))
        {
            // As at the revive panel: a coin revive once after a loss when it can be paid, else a new run.
            var results = _results!;
            Press(_tryClear && results.offersRevive && results.reviveBtn.interactable ? results.reviveBtn : results.playAgainBtn);
            return true;
        }
        if (IsUp(_signIn))
        {
            Press(_signIn!.claimBtn);
            return true;
        }
        if (IsUp(_rating))
        {
            // The prompt covers the board, so no drag reaches the held sphere until it is closed.
            Press(_rating!.closeBtn);
            return true;
        }
        if (IsUp(_wheel))
        {
            var wheel = _wheel!;
            if (wheel.triggerEnum != TriggerEnum.RotNull) return true;
            if (wheel.starBtn.interactable) wheelSpins++;
            Press(wheel.starBtn.interactable ? wheel.starBtn : wheel.closeBtn);
            return true;
        }
        return PressShopHint();
    }

    private static bool IsUp(Component? panel) => panel != null && !panel.destroyed && panel.gameObject.activeInHierarchy;

    /// <summary>A touch on the button when it is the first thing under its centre, else its click.</summary>
    private void Press(Button button)
    {
        var rt = button.GetComponent<RectTransform>()!;
        var centre = UISystem.GetScreenRect(rt).center;
        if (Reaches(UISystem.Raycast(centre), button.transform))
        {
            Tap(centre);
            return;
        }
        if (button.interactable && button.gameObject.activeInHierarchy) button.onClick.Invoke();
        _wait = PRESS_GAP;
    }

    private void Tap(RectTransform rt) => Tap(UISystem.GetScreenRect(rt).center);

    private void Tap(Vector2 at)
    {
        _input.TouchDown(at);
        _touching = true;
        _state = State.Pressing;
    }

    private static bool Reaches(Graphic? hit, Transform target)
    {
        for (var t = hit?.transform; t != null; t = t.parent)
            if (t == target) return true;
        return false;
    }
}
