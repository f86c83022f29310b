using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.Timing;

namespace FuseDrop.RenderDemo;

/// <summary>Starts the object's burst again at a set frame, so the screenshot catches it mid-puff however slow the frames are.</summary>
internal sealed class ReplayBurst : Component, IUpdatable
{
    public int atFrame { get; set; }

    public void Update()
    {
        if (GameTime.frameCount == atFrame) GetComponent<ParticleBurst>()?.Play();
    }
}
