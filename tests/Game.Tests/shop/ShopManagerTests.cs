using FuseDrop.Data;
using FuseDrop.Engine.Clock;
using FuseDrop.Player;
using FuseDrop.Shop;
using Manager;

namespace FuseDrop.Game.Tests.Shop;

public class ShopManagerTests : GameTestBase
{
    private readonly List<string> _raised = new();

    public ShopManagerTests()
    {
        TableManager.Instance.Initialize();
        SphereSkinTableDataMgr.Instance.Init();
        ConfigManager.Instance.Init();
        PlayerManager.Instance.Init();
        Shop.Init();
        Shop.OnSkinUnLock += n => _raised.Add("skin " + n);
        Shop.OnSphereSkinUnLock += (t, id) => _raised.Add($"sphere {t} {id}");
        Shop.OnShopProp += id => _raised.Add("prop " + id);
    }

    private static ShopManager Shop => ShopManager.Instance;
    private static PlayerManager Player => PlayerManager.Instance;
    private static SphereSkinTableDataMgr Catalogue => SphereSkinTableDataMgr.Instance;

    [Fact]
    public void EveryBackgroundSkinIsListedInTableOrder()
    {
        var nums = TableManager.Instance.skinDataTable.Items.Select(s => s.num).ToList();
        Assert.Equal(nums, Shop.gameAllSkin);
    }

    [Fact]
    public void SkinUnlocksDrawOnlyLockedSkinsWearEachAndStopWhenAllAreOwned()
    {
        var locked = Shop.gameAllSkin.Except(Player.GetAllSkin()!).ToList();
        Assert.NotEmpty(locked);

        for (var i = 0; i < locked.Count; i++)
        {
            var before = Player.GetAllSkin()!.ToList();
            Shop.SkinUnLock();
            var got = Player.GetAllSkin()!.Except(before).Single();
            Assert.Contains(got, locked);
            Assert.Equal(got, Player.GetCurrentSkin());
            Assert.Equal("skin " + got, _raised[^1]);
        }

        _raised.Clear();
        Shop.SkinUnLock();
        Assert.Empty(_raised);
        Assert.Equal(Shop.gameAllSkin.Count, Player.GetAllSkin()!.Count);
    }

    [Fact]
    public void TheDrawIsUniformOverTheLockedSkinsInListOrder()
    {
        // The same seed draws the same position among the locked skins.
        var locked = Shop.gameAllSkin.Except(Player.GetAllSkin()!).ToList();
        GameRandom.Seed(77);
        var expected = locked[new Random(77).Next(0, locked.Count)];
        Shop.SkinUnLock();
        Assert.Equal("skin " + expected, _raised.Single());
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void SphereSkinUnlocksTakeTheirOwnKindAndWearItOnlyWhenAsked(int type, bool isSelect)
    {
        var ids = type switch { 0 => Catalogue.CoinSphereSkin, 1 => Catalogue.VideoSphereSkin, _ => Catalogue.BoxAllSphereSkin };
        var worn = Player.GetSphereCurrentSkin();
        var locked = ids.Except(Player.GetAllSphereSkin()).Count();

        for (var i = 0; i < locked; i++)
        {
            var before = Player.GetAllSphereSkin().ToList();
            Shop.SphereSkinUnLock(type, isSelect);
            var got = Player.GetAllSphereSkin().Except(before).Single();
            Assert.Contains(got, ids);
            Assert.Equal($"sphere {type} {got}", _raised[^1]);
            Assert.Equal(isSelect ? got : worn, Player.GetSphereCurrentSkin());
        }
        Assert.True(Shop.GetSphereAllSkinUnLockOfType(type));

        _raised.Clear();
        Shop.SphereSkinUnLock(type, isSelect);
        Shop.SphereSkinUnLock(7, isSelect);
        Assert.Empty(_raised);
    }

    [Fact]
    public void RandomAddpropGivesOneOfAKnownProp()
    {
        var count = TableManager.Instance.propDataTable.IetmsLength;
        var before = Enumerable.Range(0, count).Select(Player.GetPropNum).ToList();
        Shop.RandomAddprop();
        var id = int.Parse(_raised.Single()["prop ".Length..]);
        Assert.InRange(id, 0, count - 1);
        Assert.Equal(before[id] + 1, Player.GetPropNum(id));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 250)]
    [InlineData(2, 350)]
    [InlineData(5, 1000)]
    [InlineData(8, 1750)]
    [InlineData(9, 1750)]
    [InlineData(12, 1750)]
    public void TheNextCoinSkinCostsByHowManyCoinSkinsAreOwned(int owned, int price)
    {
        // Every sphere skin counts as a coin skin here, so the ladder can be walked past its end.
        Catalogue.CoinSphereSkin.Clear();
        Catalogue.CoinSphereSkin.AddRange(Enumerable.Range(100, 13));
        var skins = Player.GetAllSphereSkin();
        skins.AddRange(Enumerable.Range(100, owned));
        skins.Add(200); // not a coin skin

        Assert.Equal(price, Shop.GetSpherePrice());
        Assert.Equal(owned, Shop.playerSphereCount);
    }

    [Fact]
    public void KindCountsAndEverythingOwnedTests()
    {
        Assert.Equal(0, Shop.GetSphereSkinCountOfType(3));
        Assert.False(Shop.GetSphereAllSkinUnLockOfType(-1));
        Assert.False(Shop.GetSphereAllSkinUnLockOfType(1));

        Catalogue.VideoSphereSkin.Clear();
        Assert.Equal(0, Shop.GetSphereSkinCountOfType(1));
        Assert.True(Shop.GetSphereAllSkinUnLockOfType(1));
    }
}
