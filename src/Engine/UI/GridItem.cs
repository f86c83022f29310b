using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.UI;

/// <summary>One cell object of a <see cref="GridView"/>, reused for other indices as the grid scrolls.</summary>
public sealed class GridItem : Component
{
    public GridView view { get; internal set; } = null!;
    public string templateName { get; internal set; } = "";
    public int itemIndex { get; internal set; } = -1;
    public int row { get; internal set; } = -1;
    public int column { get; internal set; } = -1;

    /// <summary>For the grid's user: set once the item's own set-up has run, so it runs only the first time.</summary>
    public bool isInitHandlerCalled { get; set; }

    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
}
