namespace FuseDrop.Engine.Scene;

/// <summary>
/// Counts changes to the shape of any scene that no transform stamp sees: an object switched on or off, a
/// component added, switched or destroyed, children moved, reordered or detached, a canvas added or re-sorted.
/// While it holds, a cache built from the UI's tree keeps its shape and need only follow the transform stamps.
/// </summary>
internal static class HierarchyChanges
{
    internal static long count { get; private set; }

    internal static void Note() => count++;
}
