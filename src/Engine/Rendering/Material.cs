using Raylib_cs;

namespace FuseDrop.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour, an optional texture multiplied by it, and glossiness for the specular
/// highlight. Renderers hold materials by reference, so a change to a shared material shows on every
/// renderer using it at the next draw. Main thread only.
/// </summary>
public sealed class Material
{
    public Material(string name, Color color, Texture2D? mainTexture = null, float glossiness = 0.6f)
    {
        this.name = name;
        this.color = color;
        this.mainTexture = mainTexture;
        this.glossiness = glossiness;
    }

    /// <summary>A copy with its own settings, starting from those of <paramref name="source"/>.</summary>
    public Material(Material source)
        : this(source.name + " (Instance)", source.color, source.mainTexture, source.glossiness)
    {
        unlit = source.unlit;
        keepFaceClear = source.keepFaceClear;
        transparent = source.transparent;
        textureScale = source.textureScale;
        textureOffset = source.textureOffset;
    }

    public string name { get; set; }
    public Color color { get; set; }
    public Texture2D? mainTexture { get; set; }

    /// <summary>0 = matte, 1 = a small, bright highlight like lacquer.</summary>
    public float glossiness { get; set; }

    /// <summary>Shown in its own colours, ignoring the light (pictures, glows).</summary>
    public bool unlit { get; set; }

    /// <summary>Highlights stay off the face toward −z, where a ball's number and pips sit.</summary>
    public bool keepFaceClear { get; set; }

    /// <summary>Blended over what is behind it and drawn after solid surfaces, far to near.</summary>
    public bool transparent { get; set; }

    /// <summary>Texture tiling and offset in UV space.</summary>
    public System.Numerics.Vector2 textureScale { get; set; } = System.Numerics.Vector2.One;
    public System.Numerics.Vector2 textureOffset { get; set; }

    public override string ToString() => name;
}
