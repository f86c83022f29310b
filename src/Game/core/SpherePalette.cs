namespace FuseDrop.Core;

/// <summary>Which set of sphere colours the board uses.</summary>
public enum SpherePalette
{
    Standard,
    ColourSafe,
}
