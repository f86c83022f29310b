/*
 * Tests the transform hierarchy: how poses combine through parents, what reparenting keeps, steps
 * in own and world space, lookup by path, and the stamp that tells when something on an object's
 * parent chain has changed. No test runs a frame, so each result must be right as soon as it is
 * read. Near compares by distance because rotations leave small rounding errors.
 */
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
        // With false the child keeps its local values and takes its world pose from the parent.
        child.SetParent(parent, worldPositionStays: false);
        child.localPosition = new Vector3(1, 0, 0);

        // +x rotated 90° about y points to -z; scaled by 2.
        Near(new Vector3(1, 2, 1), child.position, "child world position");
        // Going back undoes the move, the rotation and the scale, from (1, 2, 1) to the local (1,
        // 0, 0).
        Near(new Vector3(1, 0, 0), parent.InverseTransformPoint(child.position), "inverse mapping");

        child.SetParent(null, worldPositionStays: true);
        Near(new Vector3(1, 2, 1), child.position, "world position kept on unparenting");
        // The child's own scale was 1 under a parent of 2; with no parent left to supply it, the
        // local scale must become 2.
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
        // Different angles can describe one rotation, so the angles are turned back into a
        // quaternion rather than compared. A quaternion and its negative are the same rotation,
        // hence the Abs, and a dot product near 1 means they match.
        Assert.True(MathF.Abs(Quaternion.Dot(back, t.rotation)) > 0.9999f, $"{t.eulerAngles} does not reproduce the rotation");
    }

    [Fact]
    public void TranslateSelfMovesAlongOwnAxes()
    {
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(0, 0, 90);
        // After 90° about z the object's own x axis points along world +y, so this step goes up;
        // the world-space step below ignores the rotation.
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

        // A path is followed child by child from the transform it is called on, so b is reached as
        // "a/b" but not by its bare name.
        Assert.Same(b, root.Find("a/b"));
        Assert.Null(root.Find("a/x"));
        Assert.Null(root.Find("b"));

        // The children were a, c and become c, a.
        a.SetAsLastSibling();
        Assert.Same(a, root.GetChild(1));
        Assert.Equal(0, c.GetSiblingIndex());
        // b lies under a, which lies under root, so this would close a loop.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(b));
    }

    private sealed class Marker : Component { }

    [Fact]
    public void RequireHandsBackTheNodeOrNamesWhatIsMissing()
    {
        var root = new GameObject("Canvas").transform;
        var top = new GameObject("Top").transform;
        top.SetParent(root);
        var label = new GameObject("Label");
        label.transform.SetParent(top);
        var marker = label.AddComponent<Marker>();

        // The type argument decides what comes back: a component on the node, the GameObject
        // itself, or its Transform.
        Assert.Same(marker, top.Require<Marker>("Label"));
        Assert.Same(label, root.Require<GameObject>("Top/Label"));
        Assert.Same(label.transform, root.Require<Transform>("Top/Label"));

        var renamed = Assert.Throws<InvalidOperationException>(() => top.Require<Marker>("Lable"));
        // The message gives the path from the topmost parent, although the search began at Top.
        Assert.Contains("'Canvas/Top/Lable'", renamed.Message);
        Assert.Contains("Marker", renamed.Message);
        var deep = Assert.Throws<InvalidOperationException>(() => root.Require<Transform>("Top/Label/Icon/Dot"));
        // Icon is the first step that fails, so the message names it and the last node that
        // exists, not Dot.
        Assert.Contains("'Canvas/Top/Label' has no child 'Icon'", deep.Message);
        var noComponent = Assert.Throws<InvalidOperationException>(() => root.Require<Marker>("Top"));
        // Here the node exists and only the component is missing, which must read differently from
        // a wrong path.
        Assert.Contains("'Canvas/Top' has no Marker", noComponent.Message);
    }

    [Fact]
    public void HierarchyStampMovesWithAnyChangeOnTheChainAndOnlyThen()
    {
        var root = new GameObject("root").transform;
        var group = new GameObject("group").transform;
        group.SetParent(root);
        var ball = new GameObject("ball").transform;
        ball.SetParent(group);
        var sibling = new GameObject("sibling").transform;
        sibling.SetParent(group);
        var look = new GameObject("look").transform;
        look.SetParent(ball);
        var other = new GameObject("other").transform;

        // The changes run in order on the same objects, so each starts from what the earlier ones
        // left. The parent's rotation has to come before the reparenting, which takes group off
        // the ball's chain.
        var changes = new (string what, Action change, bool moves)[]
        {
            ("own position", () => ball.localPosition = Vector3.One, true),
            ("own scale", () => ball.localScale = new Vector3(2f), true),
            ("parent rotation", () => group.localRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0f), true),
            ("grandparent position", () => root.position = new Vector3(0f, 1f, 0f), true),
            ("reparenting", () => ball.SetParent(root), true),
            ("a sibling", () => sibling.localPosition = Vector3.One, false),
            ("a child", () => look.localPosition = Vector3.One, false),
            ("an unrelated object", () => other.localScale = new Vector3(3f), false),
            ("reading world values", () => _ = ball.position + ball.lossyScale, false),
        };
        foreach (var (what, change, moves) in changes)
        {
            var before = ball.hierarchyStamp;
            change();
            // Only whether the stamp differs is tested, not by how much. The comparison with moves
            // covers both faults: a change that goes unnoticed, and a stamp that moves without
            // cause, such as on a mere read.
            Assert.True(moves == (ball.hierarchyStamp != before), $"{what} should {(moves ? "" : "not ")}move the stamp");
        }
    }
}
