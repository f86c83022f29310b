namespace FuseDrop.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Corners kept at their size, edges and centre stretched (panel frames, buttons).</summary>
    Sliced,

    /// <summary>Only the part given by <see cref="Image.fillAmount"/> is shown (bars).</summary>
    Filled,
}
