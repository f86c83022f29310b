using FuseDrop.Engine.Logging;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.Haptics;

/// <summary>Plays stored patterns by index; a template can carry one with its patterns filled in.</summary>
public sealed class HapticPatternPlayer : Component
{
    public List<HapticPattern> patterns { get; } = new();

    /// <summary>Plays pattern <paramref name="index"/>; an index with no pattern is logged and ignored.</summary>
    public void Play(int index)
    {
        if (index < 0 || index >= patterns.Count)
        {
            Log.Warn($"No haptic pattern {index} (there are {patterns.Count}).");
            return;
        }
        Haptics.Play(patterns[index]);
    }
}
