namespace FuseDrop.Engine.Rendering;

/// <summary>
/// The one owner of everything uploaded to the GPU: meshes, textures, label textures, the shader.
/// Resources register themselves when they first upload; the window host unloads them all before it
/// closes the window. Headless runs never upload, so this stays empty. Main thread only.
/// </summary>
internal static class GpuResources
{
    private static readonly List<IGpuResource> Owned = new();

    public static int Count => Owned.Count;

    public static void Track(IGpuResource resource) => Owned.Add(resource);

    public static void Release(IGpuResource resource)
    {
        if (Owned.Remove(resource)) resource.Unload();
    }

    /// <summary>Unloads every GPU object; needs the window that created them to still be open.</summary>
    public static void UnloadAll()
    {
        for (var i = Owned.Count - 1; i >= 0; i--) Owned[i].Unload();
        Owned.Clear();
    }
}
