using System.Numerics;
using FuseDrop.Data;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.UI;
using FuseDrop.Shop;

namespace FuseDrop.Game.Tests.Shop;

public class ShopGridTests : ShopTestBase
{
    private Transform Marker => Panel.selectTf;

    /// <summary>Cells taller than the viewport, so only one row is ever in view and scrolling recycles cells.</summary>
    private static void OneRowInView(GridView grid, int columns = 3)
    {
        grid.maxColumnCount = 0;
        grid.columnCount = columns;
        grid.itemSize = new Vector2(280f, 1200f);
        grid.scrollPosition = 0f;
        grid.RefreshAllShownItems();
    }

    private static float RowTop(GridView grid, int row) => row * (grid.itemSize.Y + grid.spacing.Y);

    [Fact]
    public void TappingAnOwnedSkinWearsItAndTakesTheMarkerTheWornOrALockedOneDoesNothing()
    {
        StartGame();
        OpenShop();
        Panel.skinToggle.isOn = true;
        var grid = Panel.skinViewPanel.grid;
        Assert.Same(Cell(grid, 0).transform, Marker.parent);
        Assert.True(Marker.gameObject.activeSelf);

        Shop.SkinUnLock();
        Hint.CloseUI(Hint.gameObject);
        var got = Player.GetCurrentSkin();
        Assert.NotEqual(0, got);
        Assert.Same(Cell(grid, got).transform, Marker.parent);
        Assert.False(Cell(grid, got).GetComponent<SkinUIItem>()!.lockImg.activeSelf);
        var changes = 0;
        Player.CurrentSkinChangedEvent += _ => changes++;

        Tap(Cell(grid, 0).GetComponent<SkinUIItem>()!);
        Assert.Equal(0, Player.GetCurrentSkin());
        Assert.Same(Cell(grid, 0).transform, Marker.parent);
        Assert.Same(Marker.parent, Panel.skinViewPanel.GetCurrentTf());

        Tap(Cell(grid, 0).GetComponent<SkinUIItem>()!);
        var locked = Enumerable.Range(0, grid.itemCount).First(i => !Player.GetAllSkin()!.Contains(i));
        var lockedItem = Cell(grid, locked).GetComponent<SkinUIItem>()!;
        Assert.True(lockedItem.lockImg.activeSelf);
        // A locked skin shows its picture dimmed, so the player sees what the coins would get.
        Assert.True(lockedItem.iconImg.gameObject.activeSelf);
        Assert.True(lockedItem.iconImg.color.A < 255);
        Tap(lockedItem);
        Assert.Equal(1, changes);
        Assert.Equal(0, Player.GetCurrentSkin());
        Assert.Same(Cell(grid, 0).transform, Marker.parent);
    }

    [Fact]
    public void ABallSkinUnlockedWithoutWearingItOpensItsCellAndATapWearsIt()
    {
        StartGame();
        OpenShop();
        var worn = Player.GetSphereCurrentSkin();
        var marker = Marker.parent;
        var owned = Player.GetAllSphereSkin().ToList();

        Shop.SphereSkinUnLock(0, false);
        Hint.CloseUI(Hint.gameObject);
        var id = Player.GetAllSphereSkin().Except(owned).Single();
        var index = SphereSkinTableDataMgr.Instance.CoinSphereSkin.IndexOf(id);
        var cell = Cell(Panel.ballViewPanel.grid, index);
        Assert.Equal(worn, Player.GetSphereCurrentSkin());
        Assert.Same(marker, Marker.parent);
        Assert.False(cell.GetComponent<SphereSkinUIItem>()!.lockImg.activeSelf);

        Tap(cell.GetComponent<SphereSkinUIItem>()!);

        Assert.Equal(id, Player.GetSphereCurrentSkin());
        Assert.Same(cell.transform, Marker.parent);
        Assert.NotNull(cell.GetComponent<SphereSkinUIItem>()!.imgSprite);
    }

    [Fact]
    public void ARecycledCellDropsTheMarkerAndTheCellThatShowsTheWornSkinTakesIt()
    {
        StartGame();
        OpenShop();
        var grid = Panel.ballViewPanel.grid;
        OneRowInView(grid);
        Assert.True(Marker.gameObject.activeSelf);
        var worn = Marker.parent;

        grid.scrollPosition = RowTop(grid, 1);
        Host.RunFrame();
        Assert.Null(grid.GetShownItemByIndex(0));
        Assert.False(Marker.gameObject.activeSelf);
        Assert.Null(Panel.ballViewPanel.GetCurrentTf());

        grid.scrollPosition = 0f;
        Host.RunFrame();
        Assert.True(Marker.gameObject.activeSelf);
        Assert.Same(Cell(grid, 0).transform, Marker.parent);
        Assert.NotNull(worn);
    }

    [Fact]
    public void BuyingABallSkinScrollsItsGridToTheNewlyWornSkin()
    {
        StartGame();
        var coinSkins = SphereSkinTableDataMgr.Instance.CoinSphereSkin;
        // Only skins of the second row are left to draw.
        for (var i = 0; i < 3; i++) Player.AddSphereSkin(coinSkins[i]);
        SetCoins(10000);
        OpenShop();
        var grid = Panel.ballViewPanel.grid;
        OneRowInView(grid);

        Tap(Panel.CoinBtn);

        var index = coinSkins.IndexOf(Player.GetSphereCurrentSkin());
        Assert.InRange(index, 3, coinSkins.Count - 1);
        Assert.NotNull(grid.GetShownItemByIndex(index));
        Assert.Same(Cell(grid, index).transform, Marker.parent);
        Assert.True(Marker.gameObject.activeSelf);
    }

    [Fact]
    public void AGiftBoxSkinGivenElsewhereIsNotWornAndScrollsTheBoxGridOnlyToAWornBoxSkin()
    {
        StartGame();
        var boxSkins = SphereSkinTableDataMgr.Instance.BoxAllSphereSkin;
        OpenShop();
        Panel.boxBallToggle.isOn = true;
        var grid = Panel.boxBallView.grid;
        OneRowInView(grid, columns: 1);
        var worn = Player.GetSphereCurrentSkin();
        grid.scrollPosition = RowTop(grid, 1);
        Host.RunFrame();

        Shop.SphereSkinUnLock(2, false);
        Assert.Equal(worn, Player.GetSphereCurrentSkin());
        Assert.Equal(RowTop(grid, 1), grid.scrollPosition);
        var shown = Cell(grid, 1).GetComponent<SphereSkinUIItem>()!;
        Assert.Equal(Player.GetAllSphereSkin().Contains(shown.skinId), !shown.lockImg.activeSelf);

        var last = boxSkins[^1];
        Player.AddSphereSkin(last);
        Player.SetCurrentSphereSkin(last);
        grid.scrollPosition = 0f;
        Host.RunFrame();
        Shop.SphereSkinUnLock(2, false);
        Assert.Equal(last, Player.GetSphereCurrentSkin());
        Assert.NotNull(grid.GetShownItemByIndex(boxSkins.Count - 1));
    }

    [Fact]
    public void PropCountsFollowEveryChangeIncludingPropsUsedInPlay()
    {
        StartGame();
        OpenShop();
        Panel.propToggle.isOn = true;
        var grid = Panel.propViewPanel.grid;
        var bomb = Cell(grid, 0).GetComponent<PropUIItem>()!;
        var needle = Cell(grid, 1).GetComponent<PropUIItem>()!;
        Assert.Equal("x" + Player.GetPropNum(0), bomb.numText.text);

        Player.AddPropNum(1, 3);
        Assert.Equal("x" + Player.GetPropNum(1), needle.numText.text);
        Player.AddPropNum(0, 2);
        Assert.True(Player.UseProp(0, 1));
        Assert.Equal("x" + Player.GetPropNum(0), bomb.numText.text);
        Assert.Equal("x" + Player.GetPropNum(1), needle.numText.text);
    }
}
