using FuseDrop.Engine.Platform;
using System.Numerics;
using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.UI;

/// <summary>
/// The UI of the running scene: every active canvas, built into a flat list of graphics in drawing order
/// when the UI is drawn or hit-tested and anything it depends on changed since the last build, so a change
/// made during the frame is always seen and a still UI is not walked again. Registers
/// the UI drawing pass (after the 3D pass) and the hit test the game asks. Building allocates nothing
/// once its lists have grown. Main thread only.
/// </summary>
public static partial class UISystem
{
    /// <summary>The order of the UI drawing pass; the 3D pass draws at 0.</summary>
    public const int RenderOrder = 100;

    /// <summary>The design canvas a root canvas lays out on in a window as tall as wide or taller.</summary>
    public static readonly Vector2 designSize = new(1080f, 1920f);

    /// <summary>
    /// The least a root canvas holds in a window wider than tall: as tall as <see cref="designSize"/>, and wide
    /// enough for the play area with a column either side.
    /// </summary>
    public static readonly Vector2 landscapeDesignSize = new(2100f, 1920f);

    private static float _uiScale = 1f;

    /// <summary>
    /// The player's UI size, a factor on the scale that fits the design canvas into the window, for the rectangles
    /// that <see cref="RectTransform.scalesWithUI"/>: above 1 they draw larger, as far as what they hold still fits.
    /// Changing it lays the UI out again.
    /// </summary>
    public static float uiScale
    {
        get => _uiScale;
        set
        {
            var v = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 4f) : 1f;
            if (v == _uiScale) return;
            _uiScale = v;
            HierarchyChanges.Note();
        }
    }

    private static readonly List<Canvas> Canvases = new();
    private static readonly Func<Vector2, bool> HitTestDelegate = IsOverRaycastTarget;
    private static readonly Action DrawDelegate = Draw;
    private static bool _hooked;

    internal static void AddCanvas(Canvas canvas)
    {
        if (!Canvases.Contains(canvas)) Canvases.Add(canvas);
        HierarchyChanges.Note();
        if (_hooked) return;
        _hooked = true;
        UIHitTest.Register(HitTestDelegate);
        RenderQueue.Add(RenderOrder, DrawDelegate);
    }

    internal static void RemoveCanvas(Canvas canvas)
    {
        Canvases.Remove(canvas);
        HierarchyChanges.Note();
    }

    /// <summary>True when a window point (bottom-left origin pixels) lies on a graphic that takes the pointer, transparent or not.</summary>
    public static bool IsOverRaycastTarget(Vector2 screenPoint) => Raycast(screenPoint) != null;

    /// <summary>The topmost graphic that takes the pointer at a window point, or null.</summary>
    public static Graphic? Raycast(Vector2 screenPoint)
    {
        Build();
        for (var l = _layerCount - 1; l >= 0; l--)
        {
            ref var layer = ref _layers[_layerOrder[l]];
            for (var i = layer.start + layer.count - 1; i >= layer.start; i--)
            {
                ref var item = ref _items[i];
                if (!item.raycast) continue;
                if (item.clipped && !item.clip.Contains(screenPoint)) continue;
                if (item.graphic.HitLocal(Vector2.Transform(screenPoint, item.screenToLocal), item.rect)) return item.graphic;
            }
        }
        return null;
    }

    /// <summary>Fills <paramref name="into"/> with the graphics in the order they are drawn (tests and tools).</summary>
    public static void GetDrawOrder(List<Graphic> into)
    {
        into.Clear();
        Build();
        for (var l = 0; l < _layerCount; l++)
        {
            ref var layer = ref _layers[_layerOrder[l]];
            for (var i = layer.start; i < layer.start + layer.count; i++) into.Add(_items[i].graphic);
        }
    }

    /// <summary>The built items in drawing order, with where each lies (tests).</summary>
    internal static void GetItems(List<UIDrawItem> into)
    {
        into.Clear();
        Build();
        for (var l = 0; l < _layerCount; l++)
        {
            ref var layer = ref _layers[_layerOrder[l]];
            for (var i = layer.start; i < layer.start + layer.count; i++) into.Add(_items[i]);
        }
    }

    /// <summary>Lays out every canvas without drawing (what a headless frame of the UI costs).</summary>
    public static int Layout()
    {
        Build();
        return _itemCount;
    }

    private static void Draw()
    {
        UITextures.Install();
        Build();
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Rendering.RenderStats.Flush();
        Raylib_cs.Rlgl.DisableBackfaceCulling();
        var clipOn = false;
        var clip = default(UIRect);
        for (var l = 0; l < _layerCount; l++)
        {
            ref var layer = ref _layers[_layerOrder[l]];
            for (var i = layer.start; i < layer.start + layer.count; i++)
            {
                ref var item = ref _items[i];
                if (item.clipped != clipOn || (clipOn && item.clip != clip))
                {
                    if (clipOn) UIRenderer.SetClip(false, clip);
                    clipOn = item.clipped;
                    clip = item.clip;
                    if (clipOn) UIRenderer.SetClip(true, clip);
                }
                if (item.clipped && (item.clip.width <= 0f || item.clip.height <= 0f)) continue;
                item.graphic.Draw(item);
            }
        }
        if (clipOn) UIRenderer.SetClip(false, clip);
        FocusRing.Draw();
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.EnableBackfaceCulling();
    }

    static UISystem() => EngineRuntime.Register(Reset);

    internal static void Reset()
    {
        Canvases.Clear();
        _uiScale = 1f;
        _hooked = false;
        Array.Clear(_items);
        Array.Clear(_layers);
        _itemCount = 0;
        _layerCount = 0;
        _builtShape = (-1, 0, 0);
        _builtMoves = -1;
        _nodeCount = 0;
        Array.Clear(_nodes);
        UIFont.Reset();
        UITextures.Reset();
        UIText.Reset();
        Text.ResetScale();
        EventSystem.ResetCurrent();
    }
}
