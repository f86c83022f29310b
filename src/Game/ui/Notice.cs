using FuseDrop.Engine.Tweening;
using FuseDrop.Play;

namespace FuseDrop.UI;

/// <summary>
/// A short line over the top of the board that says what just changed and fades by itself (sound on or off);
/// it takes no touch and no key, and keeps time while the game is paused.
/// </summary>
public sealed class Notice : Component, IUIPanel
{
    public const float SHOW_TIME = 1.6f;
    public const float FADE_TIME = 0.4f;

    private CanvasGroup _group = null!;
    private LocalizedText _text = null!;
    private Action _hide = null!;

    /// <summary>The key of the line shown now, or null.</summary>
    public string? shownKey { get; private set; }

    public void Init()
    {
        _group = GetComponent<CanvasGroup>()!;
        _group.blocksRaycasts = false;
        _text = transform.Require<LocalizedText>("Text");
        _hide = () =>
        {
            shownKey = null;
            gameObject.SetActive(false);
        };
        Listen(PlayManager.Instance, (s, h) => s.OnSoundToggledEvent += h, (s, h) => s.OnSoundToggledEvent -= h, OnSoundToggled);
        gameObject.SetActive(false);
    }

    private void OnSoundToggled(bool on) => Show(on ? "notice.soundOn" : "notice.soundOff");

    /// <summary>Shows the line of <paramref name="key"/> for a moment, in place of any line showing.</summary>
    public void Show(string key)
    {
        shownKey = key;
        _text.key = key;
        Tweens.KillTweensOf(_group);
        _group.alpha = 1f;
        gameObject.SetActive(true);
        _group.FadeTo(0f, FADE_TIME).SetDelay(SHOW_TIME).SetUnscaledTime().SetTarget(_group).OnComplete(_hide);
    }
}
