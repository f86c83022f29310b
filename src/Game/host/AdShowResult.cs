namespace FuseDrop.Host;

/// <summary>How a video of the engine's ad service ended.</summary>
public enum AdShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
