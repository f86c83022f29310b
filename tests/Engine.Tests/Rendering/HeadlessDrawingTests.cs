/*
 * Builds a small scene on a headless host, with a textured sphere, a text label, a particle burst
 * and a light, runs it for 30 frames, and reads static counters to see what drawing left behind.
 */
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.Scene;
using Color = Raylib_cs.Color;

namespace FuseDrop.Engine.Tests.Rendering;

public class HeadlessDrawingTests
{
    [Fact]
    public void AHeadlessSceneRegistersOne3dPassAndCreatesNoGpuObjects()
    {
        var host = new HeadlessHost();
        new GameObject("Main Camera").AddComponent<Camera>();
        var ball = new GameObject("ball");
        ball.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Sphere();
        ball.AddComponent<MeshRenderer>().sharedMaterial = new Material("m", Color.Red,
            new Texture2D("t", 2, 2, new[] { Color.Red, Color.Blue, Color.Blue, Color.Red }));
        new GameObject("Num").AddComponent<Label3D>().text = "2";
        new GameObject("Puff").AddComponent<ParticleBurst>();
        new GameObject("Sun").AddComponent<DirectionalLight>();

        host.RunFrames(30);

        // A count of 1 after 30 frames also rules out a queue that grows with each frame.
        Assert.Equal(1, RenderQueue.Count);
        Assert.Equal(0, GpuResources.Count);
        Assert.Equal(0, Label3D.texturesCreated);
    }
}
