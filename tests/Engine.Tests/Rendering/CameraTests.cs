using System.Numerics;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(Vector3 position, Quaternion rotation, float fov = 40f)
    {
        var go = new GameObject("Main Camera");
        go.transform.position = position;
        go.transform.rotation = rotation;
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = fov;
        return cam;
    }

    public static TheoryData<float, float, float> WorldPoints => new()
    {
        { 0f, 0f, 0f },
        { 1.6f, 2f, 0f },
        { -1.6f, -3f, 0.5f },
        { 0.3f, -0.7f, -2f },
    };

    [Theory]
    [MemberData(nameof(WorldPoints))]
    public void WorldToScreenAndBackReturnsThePoint(float x, float y, float z)
    {
        new HeadlessHost(width: 540, height: 960);
        var tilted = Quaternion.CreateFromYawPitchRoll(0.2f, 0.15f, 0.05f);
        foreach (var cam in new[] { MakeCamera(new Vector3(0f, 0.2f, -10f), Quaternion.Identity), MakeCamera(new Vector3(1f, 2f, -8f), tilted) })
        {
            var world = new Vector3(x, y, z);
            var screen = cam.WorldToScreenPoint(world);
            var back = cam.ScreenToWorldPoint(screen);
            Assert.True(Vector3.Distance(world, back) < 1e-4f, $"{world} came back as {back} through screen {screen}");
        }
    }

    [Fact]
    public void ScreenAxesFollowTheWorldWithTheOriginBottomLeft()
    {
        new HeadlessHost(width: 540, height: 960);
        var cam = MakeCamera(new Vector3(0f, 0f, -10f), Quaternion.Identity);

        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(270f, centre.X, 3);
        Assert.Equal(480f, centre.Y, 3);
        Assert.Equal(10f, centre.Z, 4);

        var rightUp = cam.WorldToScreenPoint(new Vector3(1f, 1f, 0f));
        Assert.True(rightUp.X > centre.X, "world +x must appear to the right (not mirrored)");
        Assert.True(rightUp.Y > centre.Y, "world +y must appear higher, with y counted from the bottom");

        // Half the vertical field of view reaches the top edge.
        var top = new Vector3(0f, 10f * MathF.Tan(20f * MathF.PI / 180f), 0f);
        Assert.Equal(960f, cam.WorldToScreenPoint(top).Y, 2);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0f, 0f, -11f)).Z < 0f, "a point behind the camera has negative depth");
    }

    [Fact]
    public void ProjectionMatrixAgreesWithTheScreenConversion()
    {
        new HeadlessHost(width: 540, height: 960);
        var cam = MakeCamera(new Vector3(0.5f, -0.4f, -9f), Quaternion.CreateFromYawPitchRoll(-0.1f, 0.05f, 0f));
        var world = new Vector3(1.2f, 1.5f, 0.3f);
        var clip = Vector4.Transform(new Vector4(world, 1f), cam.GetViewMatrix() * cam.GetProjectionMatrix());
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        var screen = cam.WorldToScreenPoint(world);
        Assert.Equal(screen.X, (ndc.X + 1f) * 0.5f * Screen.width, 2);
        Assert.Equal(screen.Y, (ndc.Y + 1f) * 0.5f * Screen.height, 2);
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Fact]
    public void RayThroughAScreenPointPassesThroughTheWorldPointUnderIt()
    {
        new HeadlessHost(width: 720, height: 1280);
        var cam = MakeCamera(new Vector3(0f, 0.2f, -10f), Quaternion.CreateFromYawPitchRoll(0.05f, -0.1f, 0f));
        var world = new Vector3(-1.2f, 1.7f, 0f);
        var s = cam.WorldToScreenPoint(world);
        cam.ScreenPointToRay(new Vector2(s.X, s.Y), out var origin, out var dir);
        var along = Vector3.Dot(world - origin, dir);
        Assert.True(Vector3.Distance(origin + dir * along, world) < 1e-4f);
    }

    [Fact]
    public void NudgeMovesOnlyTheDrawnViewAndSettlesToExactlyZero()
    {
        var host = new HeadlessHost();
        var cam = MakeCamera(new Vector3(0f, 0f, -10f), Quaternion.Identity);
        var before = cam.WorldToScreenPoint(Vector3.One);
        host.RunFrame();
        cam.Nudge(new Vector3(0f, -0.05f, 0f), 0.1f);
        host.RunFrame();
        Assert.NotEqual(Vector3.Zero, cam.nudgeOffset);
        Assert.Equal(before, cam.WorldToScreenPoint(Vector3.One));
        Assert.Equal(new Vector3(0f, 0f, -10f), cam.transform.position);
        host.RunFrames(7);
        Assert.Equal(Vector3.Zero, cam.nudgeOffset);
    }
}
