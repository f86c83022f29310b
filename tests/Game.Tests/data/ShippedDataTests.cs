using FuseDrop.Data;

namespace FuseDrop.Game.Tests.Data;

/// <summary>The design rules the shipped tables are meant to keep.</summary>
public sealed class ShippedDataTests : GameTestBase
{
    private readonly TableManager _t;

    public ShippedDataTests()
    {
        _t = TableManager.Instance;
        _t.Initialize();
    }

    private static void KeysRunFrom<T>(DataTableBase<T> table, int first, Func<T, int> key) where T : class
    {
        for (var i = 0; i < table.IetmsLength; i++) Assert.Equal(first + i, key(table.Items[i]));
    }

    [Fact]
    public void KeysRunWithoutGaps()
    {
        KeysRunFrom(_t.levelDataTable, 1, r => r.level);
        KeysRunFrom(_t.scoreDataTable, 1, r => r.level);
        KeysRunFrom(_t.propDataTable, 0, r => r.id);
        KeysRunFrom(_t.siginInDataTable, 0, r => r.id);
        KeysRunFrom(_t.skinDataTable, 0, r => r.num);
        KeysRunFrom(_t.sphereDataTable, 0, r => r.id);
        KeysRunFrom(_t.sphereSkinDataTable, 0, r => r.id);
        KeysRunFrom(_t.triggerDataTable, 0, r => r.id);
        Assert.Equal(_t.levelDataTable.IetmsLength, _t.scoreDataTable.IetmsLength);
    }

    [Fact]
    public void LevelsStartAtFiveToTenFusionsAndRiseSmoothly()
    {
        Assert.True(_t.levelDataTable.IetmsLength >= 60);
        Assert.InRange(MyTableManager.GetUpgradeExp(1), 5, 10);
        Assert.InRange(MyTableManager.GetUpgradeExp(10), 5, 12);
        for (var level = 2; level <= _t.levelDataTable.IetmsLength; level++)
            Assert.InRange(MyTableManager.GetUpgradeExp(level) - MyTableManager.GetUpgradeExp(level - 1), 0, 2);
        Assert.All(_t.levelDataTable.Items, r => Assert.True(r.num >= 3));
    }

    [Fact]
    public void SpheresSkinsAndRewardsFollowTheDesign()
    {
        var spheres = _t.sphereDataTable.Items;
        Assert.True(spheres.Count >= 20);
        Assert.Equal([1, 2, 3, 4, 5], spheres.Where(s => s.isBron).Select(s => s.name));
        Assert.InRange(spheres[0].scale, 0.4f, 0.5f);
        Assert.InRange(spheres[^1].scale, 1.4f, 1.6f);
        for (var i = 1; i < spheres.Count; i++)
        {
            Assert.Equal(i + 1, spheres[i].name);
            Assert.True(spheres[i].scale > spheres[i - 1].scale && spheres[i].coin > spheres[i - 1].coin && spheres[i].score > spheres[i - 1].score);
        }

        var skins = _t.sphereSkinDataTable.Items;
        Assert.True(skins.Count(s => s.unlockType == 0) >= 6);
        Assert.Equal(4, skins.Count(s => s.unlockType == 1));
        Assert.Equal(3, skins.Count(s => s.unlockType == 2));
        Assert.True(skins[0] is { unlockType: 0, isGet: true, isSelect: true, isShowName: true });
        Assert.Contains(skins, s => !s.isShowName);
        Assert.Single(skins, s => s.isSelect);

        var backgrounds = _t.skinDataTable.Items;
        Assert.True(backgrounds.Count >= 6);
        Assert.True(backgrounds[0] is { isGet: true, isSelect: true });
        Assert.Single(backgrounds, s => s.isSelect);

        var days = _t.siginInDataTable.Items;
        Assert.Equal(7, days.Count);
        for (var i = 1; i < 7; i++) Assert.True(days[i].coins > days[i - 1].coins);
        Assert.True(days[6].coins >= 2 * days[5].coins);

        Assert.Equal(3, _t.propDataTable.GetItemByKey(0)!.activeSphereId);
    }

    [Fact]
    public void WheelHasOneFirstPrizeAndVideoSpinsFavourBigPrizes()
    {
        var prizes = _t.triggerDataTable.Items;
        Assert.Equal(8, prizes.Count);
        Assert.Single(prizes, p => p.isFirsTrigger);
        var bySize = prizes.OrderBy(p => p.num).ToList();
        Assert.True(bySize.Skip(4).Sum(p => p.videoTriggerNum) > 2 * bySize.Take(4).Sum(p => p.videoTriggerNum));
        Assert.True(bySize.Take(4).Sum(p => p.triggerNum) > bySize.Skip(4).Sum(p => p.triggerNum));
    }

    [Fact]
    public void EveryPictureTheTablesNameExists()
    {
        AtlasLoadManager.Instance.Init();
        foreach (var prize in _t.triggerDataTable.Items)
            Assert.True(AtlasLoadManager.Instance.LoadAtlasSprite(prize.atlasPath!, prize.icon!) != null, $"wheel slot {prize.id}: {prize.atlasPath}/{prize.icon}");

        var textures = _t.propDataTable.Items.Select(p => p.shopIcon!)
            .Concat(_t.skinDataTable.Items.SelectMany(s => new[] { s.icon!, s.mian! }))
            .Concat(_t.sphereSkinDataTable.Items.Select(s => s.icon + s.name));
        foreach (var path in textures)
            Assert.True(Engine.Assets.Resources.FindFile(path)?.EndsWith(".png") == true, $"no picture at {path}");
    }
}
