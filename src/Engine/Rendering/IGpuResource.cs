namespace FuseDrop.Engine.Rendering;

/// <summary>Something holding a GPU object that <see cref="GpuResources"/> unloads when the window goes.</summary>
internal interface IGpuResource
{
    void Unload();
}
