namespace FuseDrop.Boot;

/// <summary>
/// One visible UI element that shows text or can be pressed: its place in the scene, its text (a button's caption,
/// or the name its tooltip shows), its rectangle in window pixels from the top-left, and whether its text fits.
/// </summary>
public sealed record UiElement(string Path, string Text, bool Button, bool Focused, UIRect Rect, bool Fits, RectTransform? Transform);
