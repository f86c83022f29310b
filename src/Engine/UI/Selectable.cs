using FuseDrop.Engine.Assets;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.Timing;
using Raylib_cs;

namespace FuseDrop.Engine.UI;

/// <summary>
/// Base of the controls: interactable or not (also through canvas groups above), and the look of its target
/// graphic while normal, pressed or disabled, as colour tints or swapped sprites, faded over a short time.
/// </summary>
public abstract class Selectable : Component, IPointerHandler
{
    private bool _interactable = true;
    private Color _fromTint = Color.White;
    private Color _toTint = Color.White;
    private float _fadeStart = float.NegativeInfinity;

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) isPressed = false;
            ApplyLook();
        }
    }

    private Graphic? _targetGraphic;

    /// <summary>The graphic that shows the state; the image on the same object when not set.</summary>
    public Graphic? targetGraphic
    {
        get => _targetGraphic;
        set
        {
            _targetGraphic = value;
            ApplyLook(instant: true);
        }
    }

    public Color normalColor { get; set; } = Color.White;
    public Color pressedColor { get; set; } = new(200, 200, 200, 255);
    public Color disabledColor { get; set; } = new(160, 160, 160, 200);

    /// <summary>Sprites swapped onto an image target while pressed or disabled; none keeps the image's own.</summary>
    public Sprite? pressedSprite { get; set; }
    public Sprite? disabledSprite { get; set; }

    /// <summary>Seconds a tint takes to change.</summary>
    public float fadeDuration { get; set; } = 0.08f;

    public bool isPressed { get; private set; }

    /// <summary>Holds the keyboard focus: Enter presses it and the focus ring is drawn around it.</summary>
    public bool focused { get; internal set; }

    /// <summary>The control the back key presses while its panel is in front (a close or "no" button).</summary>
    public bool isCancel { get; set; }

    /// <summary>The control the focus starts on when its panel comes to the front: the panel's primary, safe action.</summary>
    public bool isDefault { get; set; }

    private static readonly PointerEventData KeyPress = new();

    /// <summary>Presses the control from the keyboard, the way a click on it does.</summary>
    public void Submit() => OnPointerClick(KeyPress);

    private Sprite? _normalSprite;
    private bool _normalSpriteKnown;

    /// <summary>Interactable itself and not switched off by a canvas group above.</summary>
    public bool IsInteractable() => _interactable && enabled && CanvasGroup.AllowsInteraction(transform);

    protected internal override void Awake()
    {
        if (_targetGraphic == null) targetGraphic = gameObject.GetComponent<Graphic>();
        else ApplyLook(instant: true);
    }

    public virtual void OnPointerDown(PointerEventData data)
    {
        if (!IsInteractable()) return;
        isPressed = true;
        ApplyLook();
    }

    public virtual void OnPointerUp(PointerEventData data)
    {
        if (!isPressed) return;
        isPressed = false;
        ApplyLook();
    }

    public virtual void OnPointerClick(PointerEventData data)
    {
    }

    /// <summary>Brings the target graphic to the look of the current state.</summary>
    protected void ApplyLook(bool instant = false)
    {
        var g = targetGraphic;
        if (g == null) return;
        var disabled = !_interactable;
        var tint = disabled ? disabledColor : isPressed ? pressedColor : normalColor;
        _fromTint = instant ? tint : CurrentTint();
        _toTint = tint;
        _fadeStart = instant ? float.NegativeInfinity : GameTime.unscaledTime;
        g.tintSource = this;

        if (g is Image image && (pressedSprite != null || disabledSprite != null))
        {
            if (!_normalSpriteKnown)
            {
                _normalSprite = image.sprite;
                _normalSpriteKnown = true;
            }
            image.sprite = disabled && disabledSprite != null ? disabledSprite
                : isPressed && pressedSprite != null ? pressedSprite
                : _normalSprite;
        }
    }

    /// <summary>The tint now, part-way through a fade.</summary>
    internal Color CurrentTint()
    {
        var t = fadeDuration <= 0f ? 1f : (GameTime.unscaledTime - _fadeStart) / fadeDuration;
        if (t >= 1f) return _toTint;
        return Lerp(_fromTint, _toTint, t);
    }

    private static Color Lerp(Color a, Color b, float t)
        => new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
}
