using System.Numerics;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.Tweening;

namespace FuseDrop.Engine.Tests.Tweening;

public sealed class TransformTweensTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void TransformTweensReachTheirTargetsUnderAMovedAndTurnedParent()
    {
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(5f, 0f, 0f);
        parent.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Transform Child(string name)
        {
            var t = new GameObject(name).transform;
            t.SetParent(parent, worldPositionStays: false);
            return t;
        }

        var mover = Child("mover");
        var localMover = Child("local mover");
        var scaler = Child("scaler");
        var turner = Child("turner");
        var localTurner = Child("local turner");
        var worldTurn = EulerAngles.ToQuaternion(new Vector3(0f, 0f, 45f));
        var localTurn = EulerAngles.ToQuaternion(new Vector3(30f, 0f, 0f));

        mover.MoveTo(new Vector3(1f, 2f, 3f), 0.5f).SetEase(Ease.OutBack);
        localMover.MoveLocalTo(new Vector3(0f, 1f, 0f), 0.5f).SetEase(Ease.InOutQuad);
        scaler.ScaleTo(2f, 0.5f).SetEase(Ease.OutElastic);
        turner.RotateTo(worldTurn, 0.5f);
        localTurner.RotateLocalTo(localTurn, 0.5f);
        _host.RunFrames(30);

        AssertNear(new Vector3(1f, 2f, 3f), mover.position);
        AssertNear(new Vector3(0f, 1f, 0f), localMover.localPosition);
        AssertNear(new Vector3(2f), scaler.localScale);
        AssertSameRotation(worldTurn, turner.rotation);
        AssertSameRotation(localTurn, localTurner.localRotation);
    }

    [Fact]
    public void RotateByTurnsTheWholeWayRound()
    {
        var t = new GameObject("spinner").transform;
        t.RotateBy(new Vector3(0f, 360f, 0f), 1f);

        _host.RunFrames(30);
        AssertNear(-Vector3.UnitZ, t.forward);
        _host.RunFrames(30);
        AssertSameRotation(Quaternion.Identity, t.localRotation);
    }

    [Fact]
    public void TweenChainedOnCompletionCarriesOnFromWhereTheFirstEnded()
    {
        var t = new GameObject("chained").transform;
        t.MoveTo(new Vector3(1f, 0f, 0f), 0.5f).OnComplete(() => t.MoveTo(new Vector3(1f, 2f, 0f), 0.5f));

        // The second tween moves from frame 31 on, so 15 of its frames have run by frame 45.
        _host.RunFrames(45);

        AssertNear(new Vector3(1f, 1f, 0f), t.position);
    }

    [Fact]
    public void DestroyingTheObjectStopsItsTweensQuietly()
    {
        var go = new GameObject("doomed");
        var completes = 0;
        var kills = 0;
        var tween = go.transform.MoveTo(Vector3.One, 1f).OnComplete(() => completes++).OnKill(() => kills++);
        _host.RunFrames(10);

        GameObject.Destroy(go);
        _host.RunFrames(60);

        Assert.False(tween.isActive);
        Assert.Equal((0, 1), (completes, kills));
    }

    [Fact]
    public void KillTweensOnATransformCanCompleteThem()
    {
        var t = new GameObject("box").transform;
        t.MoveTo(new Vector3(0f, 3f, 0f), 1f);
        t.ScaleTo(0.5f, 1f).SetDelay(2f);
        _host.RunFrames(10);

        Assert.Equal(2, t.KillTweens(complete: true));
        AssertNear(new Vector3(0f, 3f, 0f), t.position);
        AssertNear(new Vector3(0.5f), t.localScale);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private static void AssertSameRotation(Quaternion expected, Quaternion actual)
        => Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");
}
