namespace FuseDrop.EndToEnd;

/// <summary>
/// The tests that send real key presses, clicks or window moves, or count frames against the clock: one after
/// another, after the others, never beside anything. Beside other windows they fight over a real display's focus,
/// and under a busy processor a 10 ms click, a timed key hold or a frame rate lands on slow frames.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class DisplayInput
{
    public const string NAME = "Real input on the display";
}
