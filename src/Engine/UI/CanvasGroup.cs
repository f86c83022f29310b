using FuseDrop.Engine.Scene;
using FuseDrop.Engine.Tweening;

namespace FuseDrop.Engine.UI;

/// <summary>
/// Settings for a whole subtree: <see cref="alpha"/> multiplies down the tree, a non-interactable group
/// turns off every control under it (they still catch the pointer), and a group that does not block
/// raycasts lets the pointer through to what lies beneath.
/// </summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    private float _alpha = 1f;
    private bool _blocksRaycasts = true;

    public float alpha
    {
        get => _alpha;
        set
        {
            _alpha = Math.Clamp(value, 0f, 1f);
            MarkLayoutChanged();
        }
    }

    public bool interactable { get; set; } = true;

    public bool blocksRaycasts
    {
        get => _blocksRaycasts;
        set
        {
            _blocksRaycasts = value;
            MarkLayoutChanged();
        }
    }

    /// <summary>False when this object or a parent has a non-interactable group.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
        {
            var g = p.gameObject.GetComponent<CanvasGroup>();
            if (g != null && g.enabled && !g.interactable) return false;
        }
        return true;
    }
}
