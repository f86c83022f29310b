namespace FuseDrop.Engine.Scene;

/// <summary>
/// Counts changes to the shape of any scene that no transform stamp sees: an object switched on or off, a
/// component added, switched or destroyed, children reordered or detached, and the layout values of UI
/// objects. With <see cref="Transform.lastRectStamp"/> it tells a cache built from the UI's tree that nothing moved.
/// </summary>
internal static class HierarchyChanges
{
    internal static long count { get; private set; }

    internal static void Note() => count++;
}
