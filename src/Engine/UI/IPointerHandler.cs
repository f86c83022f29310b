namespace FuseDrop.Engine.UI;

/// <summary>
/// A component that takes presses: the first enabled one on the hit graphic's object or above it gets the
/// press, its release and, when the release lands on it again, the click.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEventData data);

    /// <summary>The press ends; also sent to the handler the pointer is released over when that is another one.</summary>
    void OnPointerUp(PointerEventData data);

    void OnPointerClick(PointerEventData data);
}
