namespace FuseDrop.Engine.Rendering;

/// <summary>How the window smooths edges: multisampling with this many samples, or none.</summary>
public enum AntiAliasing
{
    /// <summary>None on a software renderer, where every sample costs CPU time; four samples elsewhere.</summary>
    Auto,
    Off,
    TwoX,
    FourX,
}
