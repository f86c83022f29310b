namespace FuseDrop.Engine.Timing;

/// <summary>Yielded from a routine: resume at the end of this frame, after animations and before drawing.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
