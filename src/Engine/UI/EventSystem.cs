using System.Numerics;
using FuseDrop.Engine.Input;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.UI;

/// <summary>
/// Turns the single touch into UI events each frame: press on the topmost raycast target's handler,
/// drags, release and click, and the mouse wheel. Only one event system is current at a time.
/// </summary>
public sealed class EventSystem : Component, IUpdatable
{
    /// <summary>Pixels the pointer must travel before a press above a drag handler becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly PointerEventData _data = new();
    private IPointerHandler? _pressed;
    private IDragHandler? _drag;
    private bool _dragging;
    private bool _eligibleForClick;

    public static EventSystem? current { get; private set; }

    /// <summary>The keyboard focus among the controls of the panel in front.</summary>
    public KeyboardFocus focus { get; } = new();

    protected internal override void Awake()
    {
        if (current == null || current.destroyed) current = this;
    }

    protected internal override void OnDestroy()
    {
        if (current == this) current = null;
    }

    public void Update()
    {
        if (current != this) return;
        focus.Update();
        if (Input.Input.pointerDelta != Vector2.Zero) focus.HideRing();
        if (Input.Input.scrollDelta != 0f) Scroll(Input.Input.pointerPosition, Input.Input.scrollDelta);
        if (Input.Input.touchCount == 0)
        {
            if (_pressed != null || _drag != null) Cancel();
            return;
        }
        var touch = Input.Input.GetTouch(0);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                Press(touch.position);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                Move(touch.position, touch.deltaPosition);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                Release(touch.position, touch.deltaPosition);
                break;
        }
    }

    private void Press(Vector2 position)
    {
        focus.Clear();
        var hit = HitAt(position);
        _data.position = position;
        _data.pressPosition = position;
        _data.delta = Vector2.Zero;
        _data.pointerCurrentRaycast = hit;
        _pressed = FindUp<IPointerHandler>(hit);
        _drag = FindUp<IDragHandler>(hit);
        _dragging = false;
        _eligibleForClick = true;
        _pressed?.OnPointerDown(_data);
        // A control that is its own drag handler (a slider) drags at once.
        if (_drag != null && ReferenceEquals(_drag, _pressed)) BeginDrag();
    }

    private void Move(Vector2 position, Vector2 delta)
    {
        _data.position = position;
        _data.delta = delta;
        if (_drag == null) return;
        if (!_dragging)
        {
            if (Vector2.Distance(position, _data.pressPosition) < DragThreshold) return;
            BeginDrag();
            // The drag takes over: the control under the finger lets go without a click.
            if (!ReferenceEquals(_drag, _pressed))
            {
                _eligibleForClick = false;
                _pressed?.OnPointerUp(_data);
                _pressed = null;
            }
        }
        if (delta != Vector2.Zero) _drag.OnDrag(_data);
    }

    private void BeginDrag()
    {
        _dragging = true;
        _drag!.OnBeginDrag(_data);
    }

    private void Release(Vector2 position, Vector2 delta)
    {
        if (delta != Vector2.Zero) Move(position, delta);
        var hit = HitAt(position);
        _data.position = position;
        _data.pointerCurrentRaycast = hit;
        var over = FindUp<IPointerHandler>(hit);
        var pressed = _pressed;
        pressed?.OnPointerUp(_data);
        if (over != null && !ReferenceEquals(over, pressed)) over.OnPointerUp(_data);
        if (pressed != null && _eligibleForClick && ReferenceEquals(over, pressed)) pressed.OnPointerClick(_data);
        if (_dragging) _drag?.OnEndDrag(_data);
        _pressed = null;
        _drag = null;
        _dragging = false;
    }

    private void Cancel()
    {
        _pressed?.OnPointerUp(_data);
        if (_dragging) _drag?.OnEndDrag(_data);
        _pressed = null;
        _drag = null;
        _dragging = false;
    }

    private void Scroll(Vector2 position, float amount)
    {
        var hit = HitAt(position);
        var handler = FindUp<IScrollHandler>(hit);
        if (handler == null) return;
        _data.position = position;
        _data.scrollDelta = amount;
        handler.OnScroll(_data);
    }

    // A cover (a full-screen card) hides the canvases: nothing under it is pressed, released on or scrolled.
    private static GameObject? HitAt(Vector2 position)
        => UIHitTest.IsCovered(position) ? null : UISystem.Raycast(position)?.gameObject;

    /// <summary>The first enabled component of type T on the object or above it.</summary>
    private static T? FindUp<T>(GameObject? go) where T : class
    {
        for (var t = go?.transform; t != null; t = t.parent)
        {
            var components = t.gameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T found && components[i].enabled && !components[i].destroyed) return found;
        }
        return null;
    }

    internal static void ResetCurrent() => current = null;
}
