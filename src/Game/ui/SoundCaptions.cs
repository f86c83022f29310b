using FuseDrop.Audio;
using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.Timing;
using FuseDrop.Play;

namespace FuseDrop.UI;

/// <summary>
/// With captions for sounds on, each sound that tells the player something shows a short caption where it
/// happens, for <see cref="SHOWN_SECONDS"/>: the coins' chime by the coin counter, the level-up's by the level
/// bar, a refused drop's above the held sphere. Captions show whether the sound itself is on or not.
/// </summary>
public sealed class SoundCaptions : Component, IUIPanel, IUpdatable
{
    public const float SHOWN_SECONDS = 1.6f;

    /// <summary>Each caption's object name and text key, in the order of <see cref="SoundCue"/>.</summary>
    public static readonly (string name, string key)[] Cues = [("Coin", "cue.coin"), ("LevelUp", "cue.levelUp"), ("Refused", "cue.refused")];

    // Where a caption sits from its sound's place, in design units.
    private static readonly Vector2[] Offsets = [new(60f, -90f), new(0f, -80f), new(0f, 150f)];

    private readonly RectTransform[] _captions = new RectTransform[Cues.Length];
    private readonly float[] _showAt = new float[Cues.Length];
    private readonly float[] _hideAt = new float[Cues.Length];

    public void Init()
    {
        for (var i = 0; i < Cues.Length; i++)
        {
            _captions[i] = transform.Require<RectTransform>(Cues[i].name);
            _captions[i].gameObject.SetActive(false);
            _showAt[i] = _hideAt[i] = float.NegativeInfinity;
        }
        Listen(AudioManager.Instance, (s, h) => s.CueSounded += h, (s, h) => s.CueSounded -= h, OnCue);
    }

    /// <summary>Whether the caption of <paramref name="cue"/> is showing.</summary>
    public bool Showing(SoundCue cue) => _captions[(int)cue].gameObject.activeSelf;

    private void OnCue(SoundCue cue, float delay)
    {
        if (!AccessOptions.Current.SoundCues.Value) return;
        var i = (int)cue;
        _showAt[i] = GameTime.unscaledTime + delay;
        _hideAt[i] = _showAt[i] + SHOWN_SECONDS;
    }

    public void Update()
    {
        var now = GameTime.unscaledTime;
        for (var i = 0; i < _captions.Length; i++)
        {
            var shown = now >= _showAt[i] && now < _hideAt[i];
            var caption = _captions[i].gameObject;
            if (shown == caption.activeSelf) continue;
            if (shown && !Place(i)) continue;
            caption.SetActive(shown);
        }
    }

    /// <summary>Puts caption <paramref name="i"/> by its sound's place; false when that place is gone.</summary>
    private bool Place(int i)
    {
        Vector2 screen;
        var top = UIManager.Instance.uiTop;
        switch ((SoundCue)i)
        {
            case SoundCue.Coin when top?.coinText != null:
                screen = UISystem.GetScreenRect(top.coinText.rectTransform).center;
                break;
            case SoundCue.LevelUp when top?.levelSlider != null:
                screen = UISystem.GetScreenRect(top.levelSlider.GetComponent<RectTransform>()!).center;
                break;
            case SoundCue.Refused when PlayManager.Instance.sphereTmp is { } held && Camera.main is { } camera:
                var p = camera.WorldToScreenPoint(held.transform.position);
                screen = new Vector2(p.X, p.Y);
                break;
            default:
                return false;
        }
        _captions[i].anchoredPosition = Canvas.ScreenToCanvas(screen) + Offsets[i];
        return true;
    }
}
