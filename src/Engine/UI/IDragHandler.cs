namespace FuseDrop.Engine.UI;

/// <summary>
/// A component that follows a dragging pointer. When it lies above the pressed control, the drag begins
/// once the pointer has moved a few pixels and the press then no longer counts as a click.
/// </summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData data);
    void OnDrag(PointerEventData data);
    void OnEndDrag(PointerEventData data);
}
