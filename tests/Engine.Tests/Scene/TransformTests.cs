using System.Numerics;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Engine.Tests.Scene;

public class TransformTests : EngineTestBase
{
    private static void Near(Vector3 expected, Vector3 actual, string what)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{what}: expected {expected}, got {actual}");

    [Fact]
    public void WorldPoseComposesThroughParentsAndSurvivesReparenting()
    {
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(1, 2, 3);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").transform;
        child.SetParent(parent, worldPositionStays: false);
        child.localPosition = new Vector3(1, 0, 0);

        // +x rotated 90° about y points to -z; scaled by 2.
        Near(new Vector3(1, 2, 1), child.position, "child world position");
        Near(new Vector3(1, 0, 0), parent.InverseTransformPoint(child.position), "inverse mapping");

        child.SetParent(null, worldPositionStays: true);
        Near(new Vector3(1, 2, 1), child.position, "world position kept on unparenting");
        Near(new Vector3(2, 2, 2), child.localScale, "world scale kept on unparenting");
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(45f, 0f, 300f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(x, y, z);
        var back = EulerAngles.ToQuaternion(t.eulerAngles);
        Assert.True(MathF.Abs(Quaternion.Dot(back, t.rotation)) > 0.9999f, $"{t.eulerAngles} does not reproduce the rotation");
    }

    [Fact]
    public void TranslateSelfMovesAlongOwnAxes()
    {
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(0, 0, 90);
        t.Translate(new Vector3(1, 0, 0), Space.Self);
        Near(new Vector3(0, 1, 0), t.position, "self-space step");
        t.Translate(new Vector3(1, 0, 0), Space.World);
        Near(new Vector3(1, 1, 0), t.position, "world-space step");
    }

    [Fact]
    public void FindByPathSiblingOrderAndCycles()
    {
        var root = new GameObject("root").transform;
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var c = new GameObject("c").transform;
        a.SetParent(root);
        b.SetParent(a);
        c.SetParent(root);

        Assert.Same(b, root.Find("a/b"));
        Assert.Null(root.Find("a/x"));
        Assert.Null(root.Find("b"));

        a.SetAsLastSibling();
        Assert.Same(a, root.GetChild(1));
        Assert.Equal(0, c.GetSiblingIndex());
        Assert.Throws<InvalidOperationException>(() => root.SetParent(b));
    }
}
