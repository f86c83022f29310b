using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.UI;

/// <summary>
/// Reports the pointer on its object's subtree: <see cref="onDown"/> for a press, <see cref="onUp"/> for a
/// release over it (wherever the press began) or of a press that began on it, <see cref="onClick"/> for a
/// press and release both on it. Each passes this object.
/// </summary>
public sealed class PointerListener : Component, IPointerHandler
{
    public UIEvent<GameObject> onDown { get; } = new();
    public UIEvent<GameObject> onUp { get; } = new();
    public UIEvent<GameObject> onClick { get; } = new();

    public void OnPointerDown(PointerEventData data) => onDown.Invoke(gameObject);
    public void OnPointerUp(PointerEventData data) => onUp.Invoke(gameObject);
    public void OnPointerClick(PointerEventData data) => onClick.Invoke(gameObject);

    /// <summary>The listener on <paramref name="go"/>, added when it has none.</summary>
    public static PointerListener Get(GameObject go) => go.GetComponent<PointerListener>() ?? go.AddComponent<PointerListener>();
}
