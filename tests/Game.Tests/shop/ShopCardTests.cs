using System.Numerics;
using FuseDrop.Core;
using FuseDrop.Data;
using FuseDrop.Engine.Localization;
using FuseDrop.Engine.UI;
using FuseDrop.Shop;

namespace FuseDrop.Game.Tests.Shop;

/// <summary>What a shop card tells a player: every skin's picture and name, and on a locked one what unlocks it.</summary>
public class ShopCardTests : ShopTestBase
{
    private static SkinGridTab OpenTab(string tab)
    {
        var p = Panel;
        switch (tab)
        {
            case "skin": p.skinToggle.isOn = true; return p.skinViewPanel;
            case "ball": p.ballToggle.isOn = true; return p.ballViewPanel;
            case "video": p.videoBallToggle.isOn = true; return p.videoBallView;
            default: p.boxBallToggle.isOn = true; return p.boxBallView;
        }
    }

    private static List<SkinCell> ShownCells(GridView grid)
    {
        var cells = new List<SkinCell>();
        for (var i = 0; i < grid.itemCount; i++)
            if (grid.GetShownItemByIndex(i)?.gameObject.GetComponent<SkinCell>() is { } cell) cells.Add(cell);
        return cells;
    }

    private static bool Owns(SkinCell cell) => cell is SkinUIItem
        ? Player.GetAllSkin()!.Contains(cell.skinId)
        : Player.GetAllSphereSkin().Contains(cell.skinId);

    /// <summary>An owned card: the picture as it is, no lock, no unlock line; a locked one: dimmed under a lock, with <paramref name="rule"/>.</summary>
    private static void AssertShows(SkinCell cell, string rule)
    {
        var owned = Owns(cell);
        var what = $"cell of skin {cell.skinId} ({cell.nameText.text})";
        Assert.True(cell.iconImg.gameObject.activeSelf, what);
        Assert.NotNull(cell.iconImg.sprite);
        Assert.True(owned == (cell.iconImg.color.A == 255), $"{what}: picture alpha {cell.iconImg.color.A}");
        Assert.Equal(!owned, cell.lockImg.activeSelf);
        Assert.Equal(!owned, cell.ruleText.gameObject.activeSelf);
        if (!owned) Assert.Equal(rule, cell.ruleText.text);
    }

    [Theory]
    [InlineData("skin", false, "100 coins")]
    [InlineData("ball", false, "250 coins")]
    [InlineData("video", false, "300 coins")]
    [InlineData("video", true, "Watch a video")]
    [InlineData("box", false, "From the gift box of every third level pass")]
    [InlineData("box", true, "From the gift box of every third level pass")]
    public void EachTabsCardsShowPictureAndNameAndOnALockedOneWhatUnlocksIt(string tab, bool ads, string rule)
    {
        GameOptions.Language = "en";
        StartGame(simulated: ads);
        OpenShop();
        var cells = ShownCells(OpenTab(tab).grid);

        Assert.Contains(cells, c => !Owns(c));
        foreach (var cell in cells) AssertShows(cell, rule);
        var names = cells.Select(c => c.nameText.text).ToList();
        Assert.All(names, n => Assert.False(n.Length == 0 || n.StartsWith("skin."), $"a card is named '{n}'"));
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void EverySkinHasItsOwnNameInBothLanguages()
    {
        StartGame();
        var keys = TableManager.Instance.skinDataTable.Items.Select(s => SkinViewPanel.NAME_KEY + s.num)
            .Concat(TableManager.Instance.sphereSkinDataTable.Items.Select(s => SphereSkinViewPanel.NAME_KEY + s.id))
            .ToList();
        foreach (var language in new[] { "English", "Chinese" })
        {
            Localizer.SetLanguage(language);
            Assert.All(keys, k => Assert.True(Localizer.Has(k), $"{language} has no name for {k}"));
            var names = keys.Select(Localizer.Get).ToList();
            Assert.Equal(names.Count, names.Distinct().Count());
        }
    }

    [Fact]
    public void PropCardsAreNamed()
    {
        GameOptions.Language = "en";
        StartGame(simulated: false);
        OpenShop();
        Panel.propToggle.isOn = true;
        var grid = Panel.propViewPanel.grid;

        Assert.Equal("Bomb", Cell(grid, 0).GetComponent<PropUIItem>()!.nameText.text);
        Assert.Equal("Needle", Cell(grid, 1).GetComponent<PropUIItem>()!.nameText.text);
    }

    [Fact]
    public void AfterABallIsBoughtTheLockedCardsAndCellsBoundLaterShowTheNextPrice()
    {
        GameOptions.Language = "en";
        StartGame(simulated: false);
        OpenShop();
        SetCoins(250);
        var grid = Panel.ballViewPanel.grid;

        Tap(Panel.CoinBtn);
        Hint.CloseUI(Hint.gameObject);

        Assert.Equal(2, Player.GetAllSphereSkin().Count(SphereSkinTableDataMgr.Instance.CoinSphereSkin.Contains));
        foreach (var cell in ShownCells(grid)) AssertShows(cell, "350 coins");

        // One row in view: scrolling hands the same cell objects to other skins, owned and locked in turn.
        grid.itemSize = new Vector2(grid.itemSize.X, 1200f);
        grid.scrollPosition = 0f;
        grid.RefreshAllShownItems();
        for (var row = 1; row >= 0; row--)
        {
            grid.scrollPosition = row * (grid.itemSize.Y + grid.spacing.Y);
            Host.RunFrame();
            foreach (var cell in ShownCells(grid)) AssertShows(cell, "350 coins");
        }
        Assert.Equal("Classic", ShownCells(grid)[0].nameText.text);
    }

    [Fact]
    public void ScrollingAShopGridBindsItsCellsWithoutGarbage()
    {
        StartGame(simulated: false);
        OpenShop();
        var grid = Panel.ballViewPanel.grid;
        grid.itemSize = new Vector2(grid.itemSize.X, 1200f);
        grid.RefreshAllShownItems();
        var allocating = 0;
        for (var frame = 0; frame < 240; frame++)
        {
            grid.scrollPosition = frame / 20 % 2 == 0 ? 0f : grid.maxScroll;
            var before = GC.GetAllocatedBytesForCurrentThread();
            Host.RunFrame();
            if (frame >= 60 && GC.GetAllocatedBytesForCurrentThread() > before) allocating++;
        }
        // A stray frame where the runtime allocates for itself is not the grid's doing.
        Assert.True(allocating <= 2, $"{allocating} of 180 frames allocated");
    }
}
