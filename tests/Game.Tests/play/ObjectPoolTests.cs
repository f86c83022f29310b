using System.Numerics;
using FuseDrop.Data;
using FuseDrop.Play;

namespace FuseDrop.Game.Tests.Play;

public class ObjectPoolTests : PlayTestBase
{
    private static SphereDataTable Spheres => TableManager.Instance.sphereDataTable;

    [Theory]
    [InlineData(8, 1, 0, 0)]
    [InlineData(8, 20, 19, 19)]
    [InlineData(8, 21, 0, 0)]
    [InlineData(13, 14, 13, 11)]
    [InlineData(13, 3, 2, 0)]
    public void TheNumberPicksTheRecordAndTheLevelPassPicksTheSize(int levelPass, int n, int recordId, int scaleId)
    {
        StartGame();
        Player.SetLevelPassSphere(levelPass);
        var s = Pool.GetSphere(n);
        Assert.Equal(n, s.sphereName);
        Assert.Equal(n.ToString(), s.gameObject.name);
        Assert.Equal(recordId, s.SphereId);
        Assert.Equal(Spheres.GetItemByKey(scaleId)!.scale, s.transform.localScale.X);
        Assert.True(s.gameObject.activeSelf);
        Assert.Equal(Pool.endPos, s.transform.position);
    }

    [Fact]
    public void WithElevenRecordsTheNumbersWrapAndALevelPassOfThirteenSizesFourteenLikeRecordZero()
    {
        StartGame();
        Spheres.Items.RemoveRange(11, Spheres.Items.Count - 11);
        Spheres.Initialize();
        Assert.Equal(0, Pool.GetSphere(12).SphereId);
        Assert.Equal(10, Pool.GetSphere(11).SphereId);

        Player.SetLevelPassSphere(13);
        var s = Pool.GetSphere(14);
        Assert.Equal(2, s.SphereId);
        Assert.Equal(Spheres.GetItemByKey(0)!.scale, s.transform.localScale.X);
        Assert.Equal("14", s.gameObject.name);
    }

    [Fact]
    public void TheFirstStockHoldsTenSpheresOfEachSkinNumberAndEveryEffectKind()
    {
        StartGame(firstFrame: false);
        var skins = TableManager.Instance.sphereSkinDataTable.IetmsLength;
        for (var id = 0; id < skins; id++) Assert.Equal(10, Pool.spherePool[id].Count);
        Assert.Equal(10, Pool.cionSphereEffectQueue.Count);
        Assert.Equal(ObjectPool.BROM_EFFECT_KEEP, Pool.bromEffectQueue.Count);
        Assert.Equal(ObjectPool.AS_POINT_KEEP, Pool.asPointsQueue.Count);
        Assert.Equal(3, Pool.propBromEffectQueue.Count);
        Assert.Empty(FuseDrop.UI.UIManager.Instance.spawnCoin!.coinHintsQueue);
        Assert.All(Pool.bromEffectQueue, e => Assert.Equal(Pool.endPos, e.transform.position));
        Assert.All(Pool.propBromEffectQueue, e => Assert.False(e.gameObject.activeSelf));
        Assert.False(FuseDrop.Props.PropManager.Instance.needle!.gameObject.activeSelf);
        Assert.All(Pool.spherePool[0], s => Assert.False(s.gameObject.activeSelf));
        Assert.All(Pool.spherePool[0], s => Assert.False(s.sphereCollider.enabled));
    }

    [Fact]
    public void ASphereQueueKeepsElevenAndDestroysTheTwelfth()
    {
        StartGame();
        var taken = new List<SphereBase>();
        for (var i = 0; i < 12; i++) taken.Add(Pool.GetSphere(18));
        for (var i = 0; i < 11; i++) taken[i].SphereDestroy();
        Assert.Equal(11, Pool.spherePool[17].Count);
        taken[11].SphereDestroy();
        Assert.Equal(11, Pool.spherePool[17].Count);
        Assert.True(taken[11].gameObject.destroyed);
        Assert.False(taken[10].gameObject.destroyed);
        Assert.Same(Pool.sphereParent, taken[10].transform.parent);
    }

    [Fact]
    public void ACoinGlowQueueKeepsTen()
    {
        StartGame();
        var glows = new List<Engine.Scene.Transform>();
        for (var i = 0; i < 11; i++) glows.Add(Pool.GetCionSphereEffect()!);
        Assert.Empty(Pool.cionSphereEffectQueue);
        foreach (var g in glows) Pool.DestorySphereEffect(g);
        Assert.Equal(10, Pool.cionSphereEffectQueue.Count);
        Assert.True(glows[10].gameObject.destroyed);
    }

    [Fact]
    public void BurstAndAudioPointQueuesKeepTheirStockAndBombBurstsThree()
    {
        StartGame();
        const int burstKeep = ObjectPool.BROM_EFFECT_KEEP, pointKeep = ObjectPool.AS_POINT_KEEP;
        var bursts = new List<PooledEffect>();
        for (var i = 0; i <= burstKeep; i++) bursts.Add(Pool.GetBromEffect(Vector3.Zero));
        foreach (var b in bursts) b.DestroyBromEffect();
        Assert.Equal(burstKeep, Pool.bromEffectQueue.Count);
        Assert.True(bursts[burstKeep].gameObject.destroyed);

        var points = new List<FuseDrop.Audio.ASPoint>();
        for (var i = 0; i <= pointKeep; i++) points.Add(Pool.GetAsPoint());
        foreach (var p in points) p.DestroyAsPoint();
        Assert.Equal(pointKeep, Pool.asPointsQueue.Count);
        Assert.True(points[pointKeep].gameObject.destroyed);

        var props = new List<PooledEffect>();
        for (var i = 0; i < 4; i++) props.Add(Pool.GetPropBromEffect(Vector3.Zero));
        foreach (var p in props) p.DestroyBromEffect();
        Assert.Equal(3, Pool.propBromEffectQueue.Count);
        Assert.True(props[3].gameObject.destroyed);
    }

    [Fact]
    public void TheNeedleIsOneObjectSetUpAtEveryHandOut()
    {
        StartGame();
        var first = FuseDrop.Props.PropManager.Instance.GetNeedleProp();
        first.transform.position = new Vector3(1f, 1f, 0f);
        first.DestroyNeedle();
        var second = FuseDrop.Props.PropManager.Instance.GetNeedleProp();
        Assert.Same(first, second);
        Assert.True(second.gameObject.activeSelf);
        Assert.Equal(second.initPos, second.transform.position);
        second.DestroyNeedle();
    }

    [Fact]
    public void AReturnedSphereComesBackCleanAndUnsubscribed()
    {
        StartGame();
        var s = Place(2, new System.Numerics.Vector3(0.5f, 0f, 0f));
        s.ShowSphereCoin();
        s.isAttack = true;
        s.SphereDestroy();
        Assert.Null(s.coinSphere);
        Assert.False(s.isAttack || s.isFuse);
        Assert.DoesNotContain(s, Play.GetGameSphere());

        // Parked: its per-frame check no longer runs, so falling out of the world does nothing.
        s.transform.position = new System.Numerics.Vector3(0f, -500f, 0f);
        var queued = Pool.spherePool[1].Count;
        Host.RunFrame();
        Assert.Equal(queued, Pool.spherePool[1].Count);
    }
}
