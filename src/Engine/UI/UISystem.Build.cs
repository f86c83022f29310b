using System.Numerics;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.UI;

public static partial class UISystem
{
    /// <summary>What a subtree inherits from above.</summary>
    private struct Inherited
    {
        public Matrix3x2 world;
        public UIRect rect;
        public float alpha;
        public bool blocks;
        public bool clipped;
        public UIRect clip;
    }

    /// <summary>A root canvas, or a nested canvas that sorts itself; its graphics are items [start, start + count).</summary>
    private struct Layer
    {
        public Transform root;
        public Canvas rootCanvas;
        public bool isRootCanvas;
        public bool raycasterOn;
        public Inherited parent;
        public int parentNode;
        public int order;
        public int start;
        public int count;
    }

    private static UIDrawItem[] _items = new UIDrawItem[64];
    private static int _itemCount;
    private static Layer[] _layers = new Layer[8];
    private static int[] _layerOrder = new int[8];
    private static int _layerCount;

    // What the last walk read. While no hierarchy change and no window size moved, the tree's shape holds and
    // only the nodes whose transform (or layout setting) moved since are laid out again; while no UI transform
    // moved either, the whole build holds.
    private static (long hierarchy, int width, int height) _builtShape = (-1, 0, 0);
    private static long _builtMoves = -1;

    /// <summary>How many times the UI was walked or laid out again since start-up; tests read it.</summary>
    internal static long builds { get; private set; }

    private static void Build()
    {
        var shape = (HierarchyChanges.count, Platform.Screen.width, Platform.Screen.height);
        var moves = Transform.lastRectStamp;
        if (shape == _builtShape && moves == _builtMoves) return;
        builds++;
        if (shape == _builtShape) Relayout(_builtMoves);
        else Walk();
        _builtShape = shape;
        _builtMoves = moves;
    }

    /// <summary>The next build walks the whole tree (tests compare the two ways).</summary>
    internal static void ForgetBuild() => _builtShape = (-1, 0, 0);

    private static Inherited RootState() => new() { world = Canvas.RootMatrix(), alpha = 1f, blocks = true };

    private static void Walk()
    {
        _itemCount = 0;
        _layerCount = 0;
        _nodeCount = 0;
        var rootState = RootState();
        foreach (var canvas in Canvases)
        {
            if (canvas.destroyed || !canvas.enabled || !canvas.gameObject.activeInHierarchy || !canvas.isRootCanvas) continue;
            var raycaster = canvas.gameObject.GetComponent<GraphicRaycaster>();
            AddLayer(canvas.transform, canvas, isRoot: true, raycaster != null && raycaster.enabled, canvas.sortingOrder, rootState, -1);
        }
        // Nested canvases found while walking are appended and walked in turn.
        for (var l = 0; l < _layerCount; l++)
        {
            _layers[l].start = _itemCount;
            var layer = _layers[l];
            Walk(layer.root, layer.parent, layer.parentNode, l, isLayerRoot: true);
            _layers[l].count = _itemCount - _layers[l].start;
        }
        SortLayers();
    }

    private static void AddLayer(Transform root, Canvas rootCanvas, bool isRoot, bool raycasterOn, int order, in Inherited parent, int parentNode)
    {
        if (_layerCount == _layers.Length)
        {
            Array.Resize(ref _layers, _layers.Length * 2);
            Array.Resize(ref _layerOrder, _layers.Length);
        }
        _layers[_layerCount] = new Layer
        {
            root = root, rootCanvas = rootCanvas, isRootCanvas = isRoot, raycasterOn = raycasterOn,
            parent = parent, parentNode = parentNode, order = order,
        };
        _layerOrder[_layerCount] = _layerCount;
        _layerCount++;
    }

    private static void Walk(Transform t, in Inherited above, int parentNode, int layerIndex, bool isLayerRoot)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        var parts = UIParts.Of(go);
        var canvas = parts.canvas;
        ref var layer = ref _layers[layerIndex];
        if (canvas != null && !isLayerRoot)
        {
            if (!canvas.enabled) return;
            if (canvas.overrideSorting)
            {
                AddLayer(t, layer.rootCanvas, isRoot: false, layer.raycasterOn, canvas.sortingOrder, above, parentNode);
                return;
            }
        }

        var graphic = parts.graphic is { enabled: true } g ? g : null;
        var item = -1;
        if (graphic != null)
        {
            if (_itemCount == _items.Length) Array.Resize(ref _items, _items.Length * 2);
            item = _itemCount++;
            _items[item] = new UIDrawItem { graphic = graphic, rootCanvas = layer.rootCanvas };
        }
        var index = AddNode(new Node
        {
            transform = t,
            rt = parts.rt,
            group = parts.group is { enabled: true } cg ? cg : null,
            mask = parts.mask is { enabled: true },
            rootCanvas = isLayerRoot && layer.isRootCanvas ? canvas : null,
            parent = parentNode,
            layer = layerIndex,
            item = item,
        });
        Lay(index, above);
        // A copy: the node list may grow while the children are walked.
        var state = _nodes[index].state;
        for (var i = 0; i < t.childCount; i++) Walk(t.GetChild(i), state, index, layerIndex, isLayerRoot: false);
    }

    private static UIRect ScreenBounds(in Matrix3x2 world, in UIRect r)
    {
        var a = Vector2.Transform(r.min, world);
        var b = Vector2.Transform(r.max, world);
        var c = Vector2.Transform(new Vector2(r.min.X, r.max.Y), world);
        var d = Vector2.Transform(new Vector2(r.max.X, r.min.Y), world);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new UIRect(lo, hi - lo);
    }

    /// <summary>Stable insertion sort by sorting order: equal orders keep the order they were found in.</summary>
    private static void SortLayers()
    {
        for (var i = 1; i < _layerCount; i++)
        {
            var idx = _layerOrder[i];
            var key = _layers[idx].order;
            var j = i - 1;
            while (j >= 0 && _layers[_layerOrder[j]].order > key)
            {
                _layerOrder[j + 1] = _layerOrder[j];
                j--;
            }
            _layerOrder[j + 1] = idx;
        }
    }
}
