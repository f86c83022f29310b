using System.Numerics;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.UI;

public static partial class UISystem
{
    /// <summary>An object the last walk passed through, in walk order, so parents come before their children.</summary>
    private struct Node
    {
        public Transform transform;
        public RectTransform? rt;
        public CanvasGroup? group;
        public bool mask;

        /// <summary>Set on a root canvas's own object: it lays out on the design canvas, whatever its rectangle says.</summary>
        public Canvas? rootCanvas;

        public int parent;
        public int layer;
        public int item;
        public bool moved;

        /// <summary>What the node's children inherit.</summary>
        public Inherited state;
    }

    private static Node[] _nodes = new Node[64];
    private static int _nodeCount;

    private static int AddNode(in Node node)
    {
        if (_nodeCount == _nodes.Length) Array.Resize(ref _nodes, _nodes.Length * 2);
        _nodes[_nodeCount] = node;
        return _nodeCount++;
    }

    /// <summary>The tree kept its shape: lays out again the nodes that moved since <paramref name="since"/> and everything under them.</summary>
    private static void Relayout(long since)
    {
        var root = RootState();
        for (var i = 0; i < _nodeCount; i++)
        {
            ref var n = ref _nodes[i];
            var parentMoved = n.parent >= 0 && _nodes[n.parent].moved;
            n.moved = parentMoved || n.transform.changedAt > since;
            if (n.moved) Lay(i, n.parent < 0 ? root : _nodes[n.parent].state);
        }
    }

    /// <summary>A node's place, rectangle, alpha and clip from what it inherits; its graphic's item is written too.</summary>
    private static void Lay(int index, in Inherited above)
    {
        ref var n = ref _nodes[index];
        var state = above;
        if (n.rootCanvas != null)
        {
            state.rect = n.rootCanvas.rootRect;
        }
        else if (n.rt != null)
        {
            state.world = n.rt.LocalMatrix(above.rect) * above.world;
            state.rect = n.rt.ComputeRect(above.rect);
        }
        if (n.group != null)
        {
            state.alpha *= n.group.alpha;
            state.blocks &= n.group.blocksRaycasts;
        }
        if (n.item >= 0)
        {
            ref var item = ref _items[n.item];
            var raycast = state.blocks && item.graphic.raycastTarget && _layers[n.layer].raycasterOn;
            var inverse = default(Matrix3x2);
            // A graphic squashed flat cannot be hit.
            if (raycast && !Matrix3x2.Invert(state.world, out inverse)) raycast = false;
            item.world = state.world;
            item.screenToLocal = inverse;
            item.rect = state.rect;
            item.alpha = state.alpha;
            item.raycast = raycast;
            item.clipped = state.clipped;
            item.clip = state.clip;
        }
        if (n.mask)
        {
            var box = ScreenBounds(state.world, state.rect);
            state.clip = state.clipped ? state.clip.Intersect(box) : box;
            state.clipped = true;
        }
        n.state = state;
    }
}
