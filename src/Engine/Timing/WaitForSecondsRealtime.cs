namespace FuseDrop.Engine.Timing;

/// <summary>Yielded from a routine: resume after this many seconds of unscaled time. Reusable.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;
    public float seconds { get; }
}
