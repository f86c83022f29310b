using System.Numerics;

namespace FuseDrop.Engine.UI;

/// <summary>One graphic of a built frame: where it is on screen and what it inherits from above.</summary>
internal struct UIDrawItem
{
    public Graphic graphic;

    /// <summary>The graphic's own space to window pixels (bottom-left origin, y up).</summary>
    public Matrix3x2 world;

    /// <summary>The inverse of <see cref="world"/>, set for items that catch the pointer.</summary>
    public Matrix3x2 screenToLocal;

    public UIRect rect;
    public float alpha;

    /// <summary>Catches the pointer: a raycast target under groups that all block raycasts.</summary>
    public bool raycast;

    /// <summary>Window-pixel clip from masks above, when <see cref="clipped"/>.</summary>
    public UIRect clip;
    public bool clipped;

    /// <summary>The root canvas whose raycaster lets the pointer in.</summary>
    public Canvas rootCanvas;
}
