using FuseDrop.Engine.Timing;

namespace FuseDrop.Achievements;

/// <summary>
/// A short notice at the top of the window for each achievement unlocked while playing, one after another: it
/// fades in, stays a few seconds and fades out, on real time so a paused game still shows it. It takes no touch
/// and no key. Its frames allocate nothing.
/// </summary>
public sealed class AchievementToast : Component, IUIPanel, IUpdatable
{
    public const float FADE = 0.25f;
    public const float SHOWN = 2.5f;

    private readonly Queue<Achievement> _waiting = new();
    private CanvasGroup _group = null!;
    private Image _icon = null!;
    private Text _number = null!;
    private LocalizedText _name = null!;
    private float _age;

    /// <summary>The sprite of each icon, set by the layout that knows the art.</summary>
    public Func<AchievementIcon, Sprite>? iconOf { get; set; }

    /// <summary>The achievement shown now; null while nothing shows.</summary>
    public Achievement? showing { get; private set; }

    public void Init()
    {
        _group = GetComponent<CanvasGroup>()!;
        _group.blocksRaycasts = false;
        _icon = transform.Require<Image>("Card/Icon");
        _number = transform.Require<Text>("Card/Icon/Number");
        _name = transform.Require<LocalizedText>("Card/Name");
        Listen(AchievementBook.Instance, (s, h) => s.Unlocked += h, (s, h) => s.Unlocked -= h, (Action<Achievement>)Enqueue);
        gameObject.SetActive(false);
    }

    private void Enqueue(Achievement a)
    {
        _waiting.Enqueue(a);
        if (showing == null) ShowNext();
    }

    private void ShowNext()
    {
        if (!_waiting.TryDequeue(out var next))
        {
            showing = null;
            gameObject.SetActive(false);
            return;
        }
        showing = next;
        _age = 0f;
        if (iconOf != null) _icon.sprite = iconOf(next.Icon);
        AchievementLook.Paint(next, _icon, _number, unlocked: true);
        _name.key = next.NameKey;
        _group.alpha = DisplayOptions.Current.ReduceMotion.Value ? 1f : 0f;
        gameObject.SetActive(true);
    }

    public void Update()
    {
        if (showing == null) return;
        _age += GameTime.unscaledDeltaTime;
        if (_age >= SHOWN + 2 * FADE)
        {
            ShowNext();
            return;
        }
        if (DisplayOptions.Current.ReduceMotion.Value) return;
        _group.alpha = Math.Clamp(Math.Min(_age / FADE, (SHOWN + 2 * FADE - _age) / FADE), 0f, 1f);
    }
}
