using FuseDrop.Ads;
using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Timing;
using FuseDrop.Play;

namespace FuseDrop.UI;

public sealed partial class UIManager
{
    /// <summary>Seconds of play between two calls of <see cref="CheckNeedAnimateBtn"/>.</summary>
    public const float HINT_INTERVAL = 20f;
    public const float HINT_DURATION = 5f;
    public const float HINT_COOLDOWN = 10f;

    /// <summary>Hint buttons by index: 0 lucky wheel, 1 video, 2 skin, 3 gift 1, 4 gift 2. Each is called with true to start and false to stop.</summary>
    private readonly Action<bool>?[] _hintButtons = new Action<bool>?[5];

    private float _playSinceHint;

    /// <summary>Whether a rewarded video is ready to show; tests may replace the ad manager's answer.</summary>
    public Func<bool> isVideoRewardReady { get; set; } = static () => ZebAdsManager.Instance.IsVideoRewardReady();

    /// <summary>Connects one of the five hint buttons (see <see cref="_hintButtons"/>); the HUD and the prop bar connect theirs when they initialise.</summary>
    public void SetHintButton(int index, Action<bool> hint) => _hintButtons[index] = hint;

    /// <summary>With a rewarded video ready, starts a hint on one button and stops it 5 s later.</summary>
    public void CheckNeedAnimateBtn()
    {
        if (!isVideoRewardReady()) return;
        if (StartHintAnimate()) Invoke(nameof(StopHintAnimate), HINT_DURATION);
    }

    private bool StartHintAnimate()
    {
        if (currentHintItem != -1) return false;
        currentHintItem = GameRandom.Range(0, 5);
        _hintButtons[currentHintItem]?.Invoke(true);
        return true;
    }

    private void StopHintAnimate()
    {
        if (currentHintItem == -1) return;
        _hintButtons[currentHintItem]?.Invoke(false);
        Invoke(nameof(EnableHint), HINT_COOLDOWN);
    }

    private void EnableHint() => currentHintItem = -1;

    public void Update()
    {
        UpdateKeys();

        // The hint rotation runs on time spent playing with play in front.
        if (!inGamePannel || !PlayManager.Instance.isGame) return;
        _playSinceHint += GameTime.deltaTime;
        if (_playSinceHint < HINT_INTERVAL) return;
        _playSinceHint -= HINT_INTERVAL;
        CheckNeedAnimateBtn();
    }
}
