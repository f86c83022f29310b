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
        public int order;
        public int start;
        public int count;
    }

    private static UIDrawItem[] _items = new UIDrawItem[64];
    private static int _itemCount;
    private static Layer[] _layers = new Layer[8];
    private static int[] _layerOrder = new int[8];
    private static int _layerCount;

    // What the last build read: while no UI transform, no hierarchy change and no window size moved, it still holds.
    private static (long transforms, long hierarchy, int width, int height) _builtFrom = (-1, -1, 0, 0);

    /// <summary>How many times the UI was walked since start-up; tests read it.</summary>
    internal static long builds { get; private set; }

    private static void Build()
    {
        var from = (Transform.lastRectStamp, HierarchyChanges.count, Platform.Screen.width, Platform.Screen.height);
        if (from == _builtFrom) return;
        _builtFrom = from;
        builds++;
        _itemCount = 0;
        _layerCount = 0;
        var rootState = new Inherited { world = Canvas.RootMatrix(), alpha = 1f, blocks = true };
        foreach (var canvas in Canvases)
        {
            if (canvas.destroyed || !canvas.enabled || !canvas.gameObject.activeInHierarchy || !canvas.isRootCanvas) continue;
            var raycaster = canvas.gameObject.GetComponent<GraphicRaycaster>();
            AddLayer(canvas.transform, canvas, isRoot: true, raycaster != null && raycaster.enabled, canvas.sortingOrder, rootState);
        }
        // Nested canvases found while walking are appended and walked in turn.
        for (var l = 0; l < _layerCount; l++)
        {
            _layers[l].start = _itemCount;
            var layer = _layers[l];
            Walk(layer.root, layer.parent, l, isLayerRoot: true);
            _layers[l].count = _itemCount - _layers[l].start;
        }
        SortLayers();
    }

    private static void AddLayer(Transform root, Canvas rootCanvas, bool isRoot, bool raycasterOn, int order, in Inherited parent)
    {
        if (_layerCount == _layers.Length)
        {
            Array.Resize(ref _layers, _layers.Length * 2);
            Array.Resize(ref _layerOrder, _layers.Length);
        }
        _layers[_layerCount] = new Layer
        {
            root = root, rootCanvas = rootCanvas, isRootCanvas = isRoot, raycasterOn = raycasterOn,
            parent = parent, order = order,
        };
        _layerOrder[_layerCount] = _layerCount;
        _layerCount++;
    }

    private static void Walk(Transform t, in Inherited above, int layerIndex, bool isLayerRoot)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        var parts = UIParts.Of(go);
        var rt = parts.rt;
        var graphic = parts.graphic;
        var group = parts.group;
        var canvas = parts.canvas;
        var mask = parts.mask;

        ref var layer = ref _layers[layerIndex];
        if (canvas != null && !isLayerRoot)
        {
            if (!canvas.enabled) return;
            if (canvas.overrideSorting)
            {
                var rootCanvas = layer.rootCanvas;
                var raycasterOn = layer.raycasterOn;
                AddLayer(t, rootCanvas, isRoot: false, raycasterOn, canvas.sortingOrder, above);
                return;
            }
        }

        var state = above;
        if (isLayerRoot && layer.isRootCanvas)
        {
            state.rect = canvas!.rootRect;
        }
        else if (rt != null)
        {
            state.world = rt.LocalMatrix(above.rect) * above.world;
            state.rect = rt.ComputeRect(above.rect);
        }
        if (group != null && group.enabled)
        {
            state.alpha *= group.alpha;
            state.blocks &= group.blocksRaycasts;
        }
        if (graphic != null && graphic.enabled)
        {
            if (_itemCount == _items.Length) Array.Resize(ref _items, _items.Length * 2);
            var raycast = state.blocks && graphic.raycastTarget && layer.raycasterOn;
            var inverse = default(Matrix3x2);
            // A graphic squashed flat cannot be hit.
            if (raycast && !Matrix3x2.Invert(state.world, out inverse)) raycast = false;
            _items[_itemCount++] = new UIDrawItem
            {
                graphic = graphic,
                world = state.world,
                screenToLocal = inverse,
                rect = state.rect,
                alpha = state.alpha,
                raycast = raycast,
                clipped = state.clipped,
                clip = state.clip,
                rootCanvas = layer.rootCanvas,
            };
        }
        if (mask != null && mask.enabled)
        {
            var box = ScreenBounds(state.world, state.rect);
            state.clip = state.clipped ? state.clip.Intersect(box) : box;
            state.clipped = true;
        }
        for (var i = 0; i < t.childCount; i++) Walk(t.GetChild(i), state, layerIndex, isLayerRoot: false);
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
