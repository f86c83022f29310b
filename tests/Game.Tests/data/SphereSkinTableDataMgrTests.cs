using FuseDrop.Data;

namespace FuseDrop.Game.Tests.Data;

public sealed class SphereSkinTableDataMgrTests : GameTestBase
{
    private static SphereSkinDataTable Skins(params int[] types)
    {
        var table = new SphereSkinDataTable();
        for (var i = 0; i < types.Length; i++) table.AddItem(new SphereSkinDataTableItem { id = 10 + i, unlockType = types[i] });
        table.Initialize();
        return table;
    }

    [Fact]
    public void SplitsSkinsByUnlockTypeInTableOrder()
    {
        TableManager.Instance.sphereSkinDataTable = Skins(0, 2, 1, 0, 3);

        var mgr = SphereSkinTableDataMgr.Instance;
        mgr.Init();

        Assert.Equal([10, 13], mgr.CoinSphereSkin);
        Assert.Equal([12], mgr.VideoSphereSkin);
        Assert.Equal([11], mgr.BoxAllSphereSkin);
        Assert.Equal([10, 13], mgr.coinSkinDataList.Select(s => s.id));
        Assert.Same(TableManager.Instance.sphereSkinDataTable.Items, mgr.allSkinDataList);
        Assert.Equal(5, mgr.allSkinDataList.Count);
    }

    [Fact]
    public void NoGiftBoxSkinsLeavesTheBoxListsEmpty()
    {
        TableManager.Instance.sphereSkinDataTable = Skins(0, 1);

        SphereSkinTableDataMgr.Instance.Init();

        Assert.Empty(SphereSkinTableDataMgr.Instance.BoxAllSphereSkin);
        Assert.Empty(SphereSkinTableDataMgr.Instance.boxSkinDataList);
    }
}
