using FuseDrop.Data;
using FuseDrop.Player;

namespace FuseDrop.Game.Tests.Player;

public class SkinTests : PlayerTestBase
{
    private readonly List<string> _raised = new();

    public SkinTests()
    {
        StartPlayer();
        Player.CurrentSkinChangedEvent += v => _raised.Add("skin " + v);
        Player.SkinNumChangedEvent += v => _raised.Add("skin got " + v);
        Player.CurrentSphereSkinChangedEvent += v => _raised.Add("sphere skin " + v);
        Player.SphereSkinNumChangedEvent += v => _raised.Add("sphere skin got " + v);
    }

    private static int SkinCount => TableManager.Instance.skinDataTable.ItemDic.Count;
    private static int SphereSkinCount => TableManager.Instance.sphereSkinDataTable.ItemDic.Count;
    private static int NotOwned(List<int> owned, int count) => Enumerable.Range(0, count).First(id => !owned.Contains(id));

    [Fact]
    public void ANewBackgroundSkinIsOwnedAndWornAtOnceAnOwnedOneChangesNothing()
    {
        var owned = Player.GetAllSkin()!;
        var worn = Player.GetCurrentSkin();
        var other = owned.First();
        var fresh = NotOwned(owned, SkinCount);

        Player.AddSkin(worn);
        Player.SetCurrentSkin(worn);
        Player.AddSkin(fresh);
        Player.AddSkin(fresh);
        Player.SetCurrentSkin(other);

        Assert.Equal(new[] { "skin " + worn, "skin " + fresh, "skin got " + fresh, "skin " + other }, _raised);
        Assert.Equal(fresh, owned[^1]);
        Assert.Equal(other, Player.GetCurrentSkin());
    }

    [Fact]
    public void ANewSphereSkinIsOwnedButNotWornAndWearingTheWornOneRaisesNothing()
    {
        var owned = Player.GetAllSphereSkin();
        var worn = Player.GetSphereCurrentSkin();
        var fresh = NotOwned(owned, SphereSkinCount);

        Player.SetCurrentSphereSkin(worn);
        Player.AddSphereSkin(fresh);
        Player.AddSphereSkin(fresh);
        Assert.Equal(worn, Player.GetSphereCurrentSkin());
        Player.SetCurrentSphereSkin(fresh);

        Assert.Equal(new[] { "sphere skin got " + fresh, "sphere skin " + fresh }, _raised);
        Assert.Equal(fresh, Player.GetSphereCurrentSkin());
    }

    [Fact]
    public void SkinIdsOutsideTheTableOrNotOwnedAreRejectedWithTheirLogLines()
    {
        var skinCount = SkinCount;
        var sphereCount = SphereSkinCount;
        var notOwned = NotOwned(Player.GetAllSkin()!, skinCount);
        var sphereNotOwned = NotOwned(Player.GetAllSphereSkin(), sphereCount);
        var before = PlayerDataJson.Write(Player.Data);
        Logged.Clear();

        Player.AddSkin(skinCount);
        Player.AddSkin(-1);
        Player.SetCurrentSkin(skinCount);
        Player.SetCurrentSkin(notOwned);
        Player.AddSphereSkin(sphereCount);
        Player.SetCurrentSphereSkin(sphereCount);
        Player.SetCurrentSphereSkin(-1);
        Player.SetCurrentSphereSkin(sphereNotOwned);

        Assert.Equal(new[]
        {
            $"Cannot add background skin {skinCount}: no such skin", "Cannot add background skin -1: no such skin",
            $"Cannot wear background skin {skinCount}: no such skin", $"Cannot wear background skin {notOwned}: not owned",
            $"Cannot add sphere skin {sphereCount}: no such skin", $"Cannot wear sphere skin {sphereCount}: no such skin",
            "Cannot wear sphere skin -1: no such skin", $"Cannot wear sphere skin {sphereNotOwned}: not owned",
        }, Logged);
        Assert.Empty(_raised);
        Assert.Equal(before, PlayerDataJson.Write(Player.Data));
    }

    [Fact]
    public void AWornSphereSkinMissingFromTheTableIsRepairedToTheDefaultSilently()
    {
        var expected = TableManager.Instance.sphereSkinDataTable.Items.Last(s => s.isGet && s.isSelect).id;
        Player.Data.currentSphereSkins = SphereSkinCount + 5;
        Logged.Clear();

        Assert.Equal(expected, Player.GetSphereCurrentSkin());
        Assert.Equal(expected, Player.Data.currentSphereSkins);
        Assert.Equal(new[] { "Sphere skin not found, wearing the default one" }, Logged);
        Assert.Empty(_raised);
    }

    [Fact]
    public void AProfileWithoutSkinsReportsTheDataError()
    {
        Player.Data.playerAllSkin.Clear();
        Player.Data.sphereAllSkins.Clear();
        Logged.Clear();
        Assert.Null(Player.GetAllSkin());
        Assert.Empty(Player.GetAllSphereSkin());
        Assert.Equal(new[] { "No background skin owned; check that the skin table has a default skin", "No sphere skin owned; check the sphere skin table" }, Logged);
    }
}
