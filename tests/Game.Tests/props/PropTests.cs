using System.Numerics;
using FuseDrop.Content;
using FuseDrop.Core;
using FuseDrop.Engine.Timing;
using FuseDrop.Game.Tests.Panels;
using FuseDrop.Host;
using FuseDrop.Play;
using FuseDrop.Props;

namespace FuseDrop.Game.Tests.Props;

public sealed class PropTests : PanelTestBase
{
    private static PropUI Bar => On<PropUI>("PropUI");
    private static int NeedleId => PropManager.NeedleData.id;

    private static SphereBase Put(int n, float x, float y)
    {
        var s = ObjectPool.Instance.GetSphere(n);
        s.transform.SetParent(Play.sphereGroup.transform, worldPositionStays: true);
        s.RecoveryInit(new Vector3(x, y, 0f));
        Play.AddGameSphere(s);
        s.Down();
        return s;
    }

    private void DragHeldSphere()
    {
        Host.input.TouchDown(new Vector2(270f, 700f));
        Host.RunFrame();
        Host.input.TouchMove(new Vector2(300f, 700f));
        Host.RunFrame();
    }

    [Fact]
    public void ABombOnAnEmptyBoardEndsOneFrameAfterItsHalfSecondWait()
    {
        StartGame(adsOn: false);
        var ended = new List<int>();
        PropManager.Instance.OnUsePropEndEvent += _ => ended.Add(GameTime.frameCount);
        var held = Play.sphereTmp;
        var start = GameTime.frameCount;

        PropManager.Instance.UseBombProp(null);
        Assert.False(Play.isGame);
        Host.RunUntil(() => ended.Count > 0, 120);

        Assert.Single(ended);
        Assert.InRange(ended[0] - start, 31, 32);
        Assert.True(Play.isGame);
        Assert.Same(held, Play.sphereTmp);
    }

    [Fact]
    public void ABombTakesSpheresUpToItsSizeNewestFirstOneEveryFiftiethAndLeavesTheRest()
    {
        StartGame(adsOn: false);
        var limit = PropManager.BombData.activeSphereId;
        var keep = Put(limit + 2, 0f, -2.4f);
        // A sphere's id is its number less one.
        var small = new[] { Put(1, -1.2f, -2.4f), Put(limit + 2, 1.2f, -2.4f), Put(limit + 1, 1.2f, -1.4f) };
        var removedAt = new Dictionary<SphereBase, int>();
        var ended = false;
        PropManager.Instance.OnUsePropEndEvent += _ => ended = true;

        PropManager.Instance.UseBombProp(null);
        for (var f = 0; f < 120 && !ended; f++)
        {
            Host.RunFrame();
            foreach (var s in small)
                if (!removedAt.ContainsKey(s) && !Play.GetGameSphere().Contains(s)) removedAt[s] = GameTime.frameCount;
        }
        Assert.True(ended);
        Assert.Equal(new[] { small[2], small[0] }, removedAt.OrderBy(p => p.Value).Select(p => p.Key));
        Assert.InRange(removedAt[small[0]] - removedAt[small[2]], 3, 4);
        Assert.Equal(new SphereBase[] { keep, small[1] }, Play.GetGameSphere());
    }

    [Fact]
    public void ANeedleEarnedWithAnEmptyBoardIsKeptAndWithSpheresItIsHandedOut()
    {
        StartGame(fill: 1, rewardedFill: 0);
        var btn = On<NeedleBtnLogic>("PropUI/ButtonGroup/NeedleBtn");
        Assert.Equal(0, Player.GetPropNum(NeedleId));

        btn.ClickNeedleBtn();
        WatchToEnd();
        TapClose();
        Settle();
        Assert.Equal(1, Player.GetPropNum(NeedleId));
        Assert.False(PropManager.Instance.needle!.gameObject.activeSelf);

        Put(3, 0f, -2.4f);
        btn.ClickNeedleBtn();
        Assert.Equal(0, Player.GetPropNum(NeedleId));
        Assert.True(PropManager.Instance.needle!.gameObject.activeSelf);
        Assert.False(Play.isGame);
        Assert.Null(Play.sphereTmp);
    }

    // Out with nothing to pop, the needle could never be put away, and play would wait for it for good.
    [Fact]
    public void AHeldNeedleIsKeptWhileTheBoardIsEmpty()
    {
        StartGame(adsOn: false);
        Player.AddPropNum(NeedleId, 1);
        var held = Play.sphereTmp;

        On<NeedleBtnLogic>("PropUI/ButtonGroup/NeedleBtn").ClickNeedleBtn();
        Host.RunFrame();

        Assert.Equal(1, Player.GetPropNum(NeedleId));
        Assert.False(PropManager.Instance.needle is { gameObject.activeSelf: true });
        Assert.True(Play.isGame);
        Assert.Same(held, Play.sphereTmp);
    }

    [Fact]
    public void TheNeedleFollowsTheFingerHighlightsTheSphereBehindItAndPopsIt()
    {
        StartGame(adsOn: false);
        var target = Put(4, 0f, StageTemplate.FLOOR_TOP + 0.3f);
        target.CloseCollider();
        Player.AddPropNum(NeedleId, 1);
        On<NeedleBtnLogic>("PropUI/ButtonGroup/NeedleBtn").ClickNeedleBtn();
        var needle = PropManager.Instance.needle!;
        Host.RunFrame();

        // Drag far down (touch y grows upwards): the needle stops at its clamp, over the sphere on the floor.
        Host.input.TouchDown(new Vector2(270f, 900f));
        Host.RunFrame();
        for (var i = 0; i < 40; i++)
        {
            Host.input.TouchMove(new Vector2(270f, 900f - 20f * (i + 1)));
            Host.RunFrame();
        }
        Assert.Equal(needle.clampMinY, needle.transform.position.Y, 3);
        Assert.Same(target, needle.sphereItemTmp1);
        Assert.True(target.isHighlight);
        Assert.True(needle.highlight!.gameObject.activeSelf);

        Host.input.TouchUp();
        Host.RunFrames(40);
        Assert.DoesNotContain(target, Play.GetGameSphere());
        Assert.False(needle.gameObject.activeSelf);
        Assert.True(Play.isGame);
        Assert.NotNull(Play.sphereTmp);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    public void TheNeedleMovesTheWayTheFingerDoes(float dirX, float dirY)
    {
        StartGame(adsOn: false);
        Put(3, -1.2f, StageTemplate.FLOOR_TOP + 0.3f).CloseCollider();
        Player.AddPropNum(NeedleId, 1);
        On<NeedleBtnLogic>("PropUI/ButtonGroup/NeedleBtn").ClickNeedleBtn();
        var needle = PropManager.Instance.needle!;
        Host.RunFrame();
        var start = needle.transform.position;

        var from = new Vector2(270f, 480f);
        Host.input.TouchDown(from);
        Host.RunFrame();
        for (var i = 1; i <= 5; i++)
        {
            Host.input.TouchMove(from + new Vector2(dirX, dirY) * 10f * i);
            Host.RunFrame();
        }
        var moved = needle.transform.position - start;
        Assert.True(moved.X * dirX >= 0f && moved.Y * dirY >= 0f, $"moved {moved} for a drag towards ({dirX}, {dirY})");
        Assert.True(MathF.Abs(moved.X * dirX + moved.Y * dirY) > 0.05f, $"moved {moved}");
    }

    [Theory]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(11, 0)]
    public void TheFreeNeedleComesOnceAtLevelTen(int level, int given)
    {
        StartGame(adsOn: false);
        Player.SetLevel(level);
        for (var i = 0; i < 2; i++)
        {
            Bar.CloseUI();
            Bar.ShowUI();
        }
        Assert.Equal(given, Player.GetPropNum(NeedleId));
    }

    [Fact]
    public void TheBarIsHiddenAtStartShowsOnTheFirstDragAndHidesOnANewLevelAndDuringAProp()
    {
        StartGame(adsOn: false);
        Assert.False(Bar.gameObject.activeSelf);
        DragHeldSphere();
        Assert.True(Bar.gameObject.activeSelf);
        Host.RunFrames(15);
        Assert.Equal(1f, Bar.cg.alpha);

        Player.AddLevel(1);
        Assert.False(Bar.gameObject.activeSelf);
        DragHeldSphere();
        Host.input.TouchUp();
        Assert.True(Bar.gameObject.activeSelf);

        PropManager.Instance.UseBombProp(null);
        Assert.False(Bar.gameObject.activeSelf);
        Host.RunFrames(40);
        Assert.True(Bar.gameObject.activeSelf, "the bar comes back when the bomb is done");
    }
}
