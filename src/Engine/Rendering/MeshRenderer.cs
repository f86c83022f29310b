using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.Rendering;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshFilter"/> with a material, lit by the scene's
/// directional light, while the object is active and the renderer enabled. Main thread only.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material? _own;
    private MeshFilter? _filter;

    /// <summary>The material as shared with other renderers; changing it changes all of them.</summary>
    public Material? sharedMaterial
    {
        get => _own ?? _shared;
        set
        {
            _shared = value;
            _own = null;
        }
    }

    private Material? _shared;

    /// <summary>This renderer's own copy of its material, made on first use; later changes touch only this renderer.</summary>
    public Material? material
    {
        get
        {
            if (_own == null && _shared != null) _own = new Material(_shared);
            return _own ?? _shared;
        }
        set => sharedMaterial = value;
    }

    /// <summary>
    /// Round enough to cast the scene's soft shadows (see <see cref="ContactShadows"/>): a drop shadow on the
    /// back plane and the floor, and shading on others that nearly touch it.
    /// </summary>
    public bool castsShadow { get; set; }

    internal Mesh? drawnMesh => (_filter ??= GetComponent<MeshFilter>())?.sharedMesh;

    /// <summary>The world-space box around the drawn mesh; empty at the object's position when there is no mesh.</summary>
    public Bounds bounds
    {
        get
        {
            var mesh = drawnMesh;
            if (mesh == null) return new Bounds(transform.position, System.Numerics.Vector3.Zero);
            return mesh.bounds.Transformed(WorldMatrix.Of(transform));
        }
    }

    protected internal override void Awake() => ScenePass.EnsureRegistered();
    protected internal override void OnEnable() => ScenePass.Renderers.Add(this);
    protected internal override void OnDisable() => ScenePass.Renderers.Remove(this);
}
