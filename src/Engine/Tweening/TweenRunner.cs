namespace FuseDrop.Engine.Tweening;

/// <summary>Steps every running value animation once per frame, after delayed calls and routines.</summary>
public sealed class TweenRunner
{
    public static TweenRunner Current { get; private set; } = new();

    internal static void Reset() => Current = new TweenRunner();

    internal void Tick(float deltaTime, float unscaledDeltaTime)
    {
    }
}
