using System.Numerics;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.UI;

/// <summary>
/// A vertically scrolling grid of <see cref="itemCount"/> cells in <see cref="columnCount"/> columns where only
/// the visible cells exist: cells that scroll out are handed back and reused for cells that scroll in. Cells
/// come from the item factory given to <see cref="InitGridView"/>, which takes an object from a named template
/// with <see cref="NewItem"/>. Scrolls by dragging and by the mouse wheel. Put it on a viewport object with a
/// raycast image (for the drags) and a <see cref="RectMask"/>.
/// </summary>
public sealed class GridView : Component, IUpdatable, IDragHandler, IScrollHandler
{
    /// <summary>The factory: (view, item index, row, column) → the cell, or null to leave it empty.</summary>
    public delegate GridItem? ItemFactory(GridView view, int itemIndex, int row, int column);

    private readonly Dictionary<string, Func<GameObject>> _templates = new();
    private readonly Dictionary<string, Stack<GridItem>> _pool = new();
    private readonly List<GridItem> _shown = new();
    private ItemFactory? _factory;
    private float _scroll;
    private bool _dirty;
    private Vector2 _lastViewport;

    public int columnCount { get; set; } = 3;

    /// <summary>
    /// When above 0, <see cref="columnCount"/> follows the viewport's width: as many columns as fit, from one up to
    /// this many; a wider window shows more cells a row instead of a wider margin.
    /// </summary>
    public int maxColumnCount { get; set; }
    public Vector2 itemSize { get; set; } = new(280f, 320f);
    public Vector2 spacing { get; set; } = new(24f, 24f);
    public float padding { get; set; } = 24f;

    /// <summary>Design units per wheel notch.</summary>
    public float wheelStep { get; set; } = 160f;

    public int itemCount { get; private set; }
    public RectTransform content { get; private set; } = null!;
    public int shownItemCount => _shown.Count;

    /// <summary>How far the content is scrolled up from the top, in design units, 0 … <see cref="maxScroll"/>.</summary>
    public float scrollPosition
    {
        get => _scroll;
        set
        {
            var v = Math.Clamp(value, 0f, maxScroll);
            if (v == _scroll) return;
            _scroll = v;
            _dirty = true;
        }
    }

    public float contentHeight
    {
        get
        {
            var rows = (itemCount + columnCount - 1) / Math.Max(1, columnCount);
            return rows == 0 ? 0f : 2f * padding + rows * itemSize.Y + (rows - 1) * spacing.Y;
        }
    }

    public float maxScroll => MathF.Max(0f, contentHeight - ViewportSize().Y);

    protected internal override void Awake()
    {
        content = RectTransform.TopContent(transform);
    }

    public void RegisterItemTemplate(string name, Func<GameObject> build) => _templates[name] = build;

    /// <summary>Sets the cell count and the factory, scrolls to the top and shows the first cells.</summary>
    public void InitGridView(int count, ItemFactory onGetItemByRowColumn)
    {
        _factory = onGetItemByRowColumn;
        SetItemCount(count, resetPosition: true);
    }

    /// <summary>Changes the cell count; cells still in view keep their objects.</summary>
    public void SetItemCount(int count, bool resetPosition = false)
    {
        itemCount = Math.Max(0, count);
        _scroll = resetPosition ? 0f : Math.Clamp(_scroll, 0f, maxScroll);
        RecycleWhere(all: false);
        Refresh();
    }

    /// <summary>A cell object from a template, reused when one is free; placed and shown by the grid.</summary>
    public GridItem NewItem(string templateName)
    {
        if (_pool.TryGetValue(templateName, out var free) && free.Count > 0)
        {
            var reused = free.Pop();
            reused.gameObject.SetActive(true);
            return reused;
        }
        if (!_templates.TryGetValue(templateName, out var build))
            throw new InvalidOperationException($"Grid '{gameObject.name}' has no item template '{templateName}'.");
        var go = build();
        go.transform.SetParent(content.transform, worldPositionStays: false);
        var item = go.GetComponent<GridItem>() ?? go.AddComponent<GridItem>();
        item.view = this;
        item.templateName = templateName;
        return item;
    }

    /// <summary>The cell now showing <paramref name="index"/>, or null when it is not in view.</summary>
    public GridItem? GetShownItemByIndex(int index)
    {
        foreach (var item in _shown)
            if (item.itemIndex == index) return item;
        return null;
    }

    /// <summary>Scrolls the least distance that brings cell <paramref name="index"/> fully into view.</summary>
    public void ScrollIntoView(int index)
    {
        if (index < 0 || index >= itemCount) return;
        var row = index / Math.Max(1, columnCount);
        var top = padding + row * (itemSize.Y + spacing.Y);
        var bottom = top + itemSize.Y;
        var view = ViewportSize().Y;
        if (top < _scroll) scrollPosition = top - padding;
        else if (bottom > _scroll + view) scrollPosition = bottom + padding - view;
        Refresh();
    }

    /// <summary>Asks the factory again for every cell in view.</summary>
    public void RefreshAllShownItems()
    {
        RecycleWhere(all: true);
        Refresh();
    }

    public void Update()
    {
        var viewport = ViewportSize();
        if (!_dirty && viewport == _lastViewport) return;
        Refresh();
    }

    public void OnBeginDrag(PointerEventData data) { }

    public void OnDrag(PointerEventData data)
    {
        var perUnit = UISystem.PixelsPerUnit(transform);
        if (perUnit > 0f) scrollPosition = _scroll + data.delta.Y / perUnit;
    }

    public void OnEndDrag(PointerEventData data) => Refresh();

    public void OnScroll(PointerEventData data) => scrollPosition = _scroll - data.scrollDelta * wheelStep;

    private void Refresh()
    {
        _dirty = false;
        var viewport = ViewportSize();
        _lastViewport = viewport;
        FitColumns(viewport.X);
        _scroll = Math.Clamp(_scroll, 0f, MathF.Max(0f, contentHeight - viewport.Y));
        content.sizeDelta = new Vector2(0f, contentHeight);
        content.anchoredPosition = new Vector2(0f, _scroll);

        var cols = Math.Max(1, columnCount);
        var rowStep = itemSize.Y + spacing.Y;
        // A row shows while any part of it is inside the viewport.
        var firstRow = Math.Max(0, (int)MathF.Floor((_scroll - padding - itemSize.Y) / rowStep) + 1);
        var lastRow = (int)MathF.Ceiling((_scroll + viewport.Y - padding) / rowStep) - 1;
        var first = firstRow * cols;
        var last = Math.Min(itemCount, (lastRow + 1) * cols);

        for (var i = _shown.Count - 1; i >= 0; i--)
        {
            var item = _shown[i];
            if (item.itemIndex >= first && item.itemIndex < last) continue;
            Recycle(i);
        }
        if (_factory == null) return;
        var gridWidth = cols * itemSize.X + (cols - 1) * spacing.X;
        var left = (viewport.X - gridWidth) * 0.5f;
        for (var index = first; index < last; index++)
        {
            if (GetShownItemByIndex(index) != null) continue;
            var row = index / cols;
            var col = index % cols;
            var item = _factory(this, index, row, col);
            if (item == null) continue;
            item.itemIndex = index;
            item.row = row;
            item.column = col;
            var rt = item.rectTransform;
            rt.SetAnchor(new Vector2(0f, 1f));
            rt.pivot = new Vector2(0.5f, 0.5f);
            rt.sizeDelta = itemSize;
            rt.anchoredPosition = new Vector2(
                left + col * (itemSize.X + spacing.X) + itemSize.X * 0.5f,
                -(padding + row * rowStep + itemSize.Y * 0.5f));
            _shown.Add(item);
        }
    }

    private void FitColumns(float width)
    {
        if (maxColumnCount <= 0) return;
        var fit = Math.Clamp((int)MathF.Floor((width - 2f * padding + spacing.X) / (itemSize.X + spacing.X)), 1, maxColumnCount);
        if (fit == columnCount) return;
        columnCount = fit;
        // Every cell moves to a new row and column.
        RecycleWhere(all: true);
    }

    private void RecycleWhere(bool all)
    {
        for (var i = _shown.Count - 1; i >= 0; i--)
            if (all || _shown[i].itemIndex >= itemCount) Recycle(i);
    }

    private void Recycle(int shownIndex)
    {
        var item = _shown[shownIndex];
        _shown[shownIndex] = _shown[^1];
        _shown.RemoveAt(_shown.Count - 1);
        item.itemIndex = -1;
        item.gameObject.SetActive(false);
        if (!_pool.TryGetValue(item.templateName, out var free)) _pool[item.templateName] = free = new Stack<GridItem>();
        free.Push(item);
    }

    private Vector2 ViewportSize() => gameObject.GetComponent<RectTransform>()?.rect.size ?? Vector2.Zero;
}
