namespace FuseDrop.Core;

/// <summary>Smoothing of the edges the 3D pass draws, by multisampling.</summary>
public enum AntiAliasing
{
    /// <summary>Off on a software renderer, where it more than doubles a frame's cost; 4x elsewhere.</summary>
    Auto,
    Off,
    X2,
    X4,
}
