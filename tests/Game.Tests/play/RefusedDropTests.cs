using System.Numerics;
using FuseDrop.Engine.Audio;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Tweening;
using FuseDrop.Core;
using FuseDrop.Engine.Rendering;
using FuseDrop.Play;

namespace FuseDrop.Game.Tests.Play;

/// <summary>A release the board will not take is never silent and never a stall.</summary>
public sealed class RefusedDropTests : PlayTestBase
{
    /// <summary>Frozen spheres of number 6 (never dealt) along the top edge at <paramref name="xs"/>.</summary>
    private static void BlockTopEdge(params float[] xs)
    {
        var y = Play.sphereTmp!.topY;
        foreach (var x in xs) Place(6, new Vector3(x, y, 0f)).CloseCollider();
    }

    private void TapAt(float pixelX)
    {
        Host.input.TouchDown(new Vector2(pixelX, Screen.height * 0.5f));
        Host.RunFrame();
        Lift();
    }

    [Fact]
    public void ARefusedReleaseShakesSoundsTurnsTheGhostRedAndTheFreePlacesAreMarked()
    {
        StartGame();
        var held = Play.sphereTmp!;
        BlockTopEdge(-1.2f, -0.6f, 0f);
        Host.RunFrames(2);
        var marks = FreePlaceMarks.Instance;
        Assert.True(marks.shown > 0, "a crowded top shows where a drop still fits");
        for (var i = 0; i < marks.transform.childCount; i++)
        {
            var mark = marks.transform.GetChild(i);
            if (mark.gameObject.activeSelf) Assert.True(mark.position.X > 0.3f, $"a mark at {mark.position.X} over a blocked place");
        }

        TapAt(Screen.width * 0.5f);
        Assert.Same(held, Play.sphereTmp);
        Assert.True(Play.isGame, "a free place is left: the run goes on");
        Assert.Equal("Refuse", AudioDevice.played[^1].clip.name);
        Assert.True(LandingPreview.Instance.showsRefused, "the ghost turns red");
        Host.RunFrame();
        var ring = LandingPreview.Instance.transform.Find("Outline")!;
        Assert.True(ring.gameObject.activeSelf, "the ring marks the sphere in the way");
        Assert.Equal(Palette.PreviewRefused, ring.gameObject.GetComponent<MeshRenderer>()!.sharedMaterial!.color);
        var look = held.transform.Find("group")!;
        var widest = 0f;
        for (var i = 0; i < 20; i++)
        {
            Host.RunFrame();
            widest = MathF.Max(widest, MathF.Abs(look.localPosition.X));
        }
        Assert.True(widest > 0.02f, "the ball shakes its no");
        Host.RunFrames(30);
        Assert.Equal(Vector3.Zero, look.localPosition);
        Assert.False(LandingPreview.Instance.showsRefused);
    }

    [Fact]
    public void OnAnEmptyTopNothingIsMarked()
    {
        StartGame();
        Host.RunFrames(2);
        Assert.Equal(0, FreePlaceMarks.Instance.shown);
    }

    /// <summary>What the gap has to spare on each side: well under the 0.017 one pixel of a drag moves the sphere.</summary>
    private const float Hair = 0.003f;

    /// <summary>
    /// The stalled board: the top edge is full but for one gap exactly as wide as the held sphere, free at a single
    /// probe point and blocked a hair to either side, so that no drag of whole pixels lands on it.
    /// </summary>
    private SphereBase NarrowGap(out float gapX)
    {
        var held = Play.sphereTmp!;
        var r = held.radiusx;
        var probes = held.downPos;
        gapX = probes[probes.Length * 2 / 3].X;
        var y = held.topY;
        var blockers = new List<SphereItem>();
        for (var i = 0; i < 6; i++) blockers.Add(Settled(Place(6, new Vector3(-5f - i, 5f, 0f))));
        foreach (var b in blockers) b.CloseCollider();
        Host.RunFrame();
        var big = ((Engine.Physics.SphereCollider)blockers[0].sphereCollider).worldRadius;
        // Side by side from the gap to each wall, each row of blockers touching the next.
        var at = 0;
        for (var x = gapX - r - big - Hair; x > -1.6f && at < blockers.Count; x -= 2f * big) blockers[at++].transform.position = new Vector3(x, y, 0f);
        for (var x = gapX + r + big + Hair; x < 1.6f && at < blockers.Count; x += 2f * big) blockers[at++].transform.position = new Vector3(x, y, 0f);
        Host.RunFrame();
        return held;
    }

    /// <summary>A sphere already at its full size, so its collider is what it will be.</summary>
    private static SphereItem Settled(SphereItem s)
    {
        s.transform.KillTweens(complete: true);
        return s;
    }

    [Fact]
    public void TheStalledBoardIsPlayedOutByTheMouseAlone()
    {
        StartGame();
        var held = NarrowGap(out var gapX);
        Assert.False(Play.DieJudge(held), "the death test counts the gap as free");
        Assert.False(Play.IsFreePlace(held, new Vector3(gapX + 0.01f, held.topY, 0f)), "a hair beside it is not");

        // Drag the sphere near the gap with whole-pixel moves, as a mouse does, and let go.
        Drag((gapX + 0.02f - held.transform.position.X) / WorldPerPixel, frames: 3);
        Assert.NotEqual(gapX, held.transform.position.X);
        Lift();

        Assert.Contains(held, Play.GetGameSphere());
        Assert.Equal(gapX, held.transform.position.X, 3);
    }

    [Fact]
    public void AFreePlaceAnswersForTheBoardAsItIsAtTheMomentOfAsking()
    {
        StartGame();
        var held = Play.sphereTmp!;
        var probe = held.downPos[held.downPos.Length / 2];
        Assert.True(Play.IsFreePlace(held, probe), "an empty top is free");
        var blocker = Place(6, probe);
        Assert.False(Play.IsFreePlace(held, probe), "a sphere put there in the same frame is seen");
        blocker.transform.position = new Vector3(probe.X, probe.Y - 2f, 0f);
        Assert.True(Play.IsFreePlace(held, probe), "and seen gone once moved away");
        Assert.False(Play.IsFreePlace(held, blocker.transform.position), "a point off the top line is asked of the whole board");
    }

    [Fact]
    public void WithTheGapFilledTooTheReleaseLosesTheRun()
    {
        StartGame();
        var died = 0;
        Play.OnPlayerDie += () => died++;
        var held = NarrowGap(out var gapX);
        BlockTopEdge(gapX);
        Host.RunFrame();
        Assert.True(Play.DieJudge(held));
        TapAt(Screen.width * 0.5f);
        Assert.Equal(1, died);
    }
}
