using System.Numerics;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.UI;

namespace FuseDrop.Engine.Tests.UI;

public sealed class GridViewTests : UITestScene
{
    private int _built;
    private readonly List<(int index, int row, int col)> _asked = new();

    // 3 columns of 200 × 200 cells, 20 apart, 20 padding, in a 700 × 900 viewport: rows of 220, so rows 0–3 show at the top.
    private GridView NewGrid(int count)
    {
        var viewport = ImageAt(Canvas.transform, "Grid", Vector2.Zero, new Vector2(700f, 900f));
        viewport.gameObject.AddComponent<RectMask>();
        var grid = viewport.gameObject.AddComponent<GridView>();
        grid.columnCount = 3;
        grid.itemSize = new Vector2(200f, 200f);
        grid.spacing = new Vector2(20f, 20f);
        grid.padding = 20f;
        grid.RegisterItemTemplate("Cell", () =>
        {
            _built++;
            var go = new GameObject("Cell");
            go.AddComponent<RectTransform>();
            go.AddComponent<Image>();
            return go;
        });
        grid.InitGridView(count, (view, index, row, col) =>
        {
            _asked.Add((index, row, col));
            return view.NewItem("Cell");
        });
        return grid;
    }

    [Fact]
    public void OnlyVisibleCellsExistAndScrollingReusesThem()
    {
        var grid = NewGrid(60);
        Assert.Equal(12, grid.shownItemCount);
        Assert.Equal(12, _built);
        Assert.Contains((4, 1, 1), _asked);

        grid.scrollPosition = 220f * 10;
        Host.RunFrame();

        Assert.Null(grid.GetShownItemByIndex(0));
        Assert.NotNull(grid.GetShownItemByIndex(30));
        Assert.Equal(12, _built);
        Assert.True(grid.shownItemCount <= 15);
        var cell = grid.GetShownItemByIndex(31)!;
        Assert.Equal((10, 1), (cell.row, cell.column));
    }

    [Fact]
    public void AGridThatFitsItsColumnsTakesMoreOfThemWhenItsViewportWidens()
    {
        var grid = NewGrid(60);
        grid.maxColumnCount = 6;
        Host.RunFrame();
        Assert.Equal(3, grid.columnCount);

        // 1400 wide: (1400 − 40 + 20) / 220 = 6.27, so six columns, and every cell in view takes its new row and column.
        grid.gameObject.GetComponent<RectTransform>()!.sizeDelta = new Vector2(1400f, 900f);
        Host.RunFrame();
        Assert.Equal(6, grid.columnCount);
        var cell = grid.GetShownItemByIndex(7)!;
        Assert.Equal((1, 1), (cell.row, cell.column));
        Assert.Equal(24, grid.shownItemCount);

        grid.gameObject.GetComponent<RectTransform>()!.sizeDelta = new Vector2(150f, 900f);
        Host.RunFrame();
        Assert.Equal(1, grid.columnCount);
    }

    [Fact]
    public void ScrollIntoViewMovesTheLeastDistanceAndClampsAtTheEnds()
    {
        var grid = NewGrid(60);
        grid.ScrollIntoView(40);
        var cell = grid.GetShownItemByIndex(40);
        Assert.NotNull(cell);
        var view = UISystem.GetScreenRect(grid.GetComponent<RectTransform>()!);
        var r = UISystem.GetScreenRect(cell!.rectTransform);
        Assert.True(r.min.Y >= view.min.Y - 0.01f && r.max.Y <= view.max.Y + 0.01f, "the cell lies inside the viewport");
        Assert.Equal(20f + 13 * 220f + 200f + 20f - 900f, grid.scrollPosition, 2);

        grid.ScrollIntoView(1);
        Assert.Equal(0f, grid.scrollPosition);
        grid.scrollPosition = 1e6f;
        Assert.Equal(grid.maxScroll, grid.scrollPosition);
        Assert.Equal(20f * 2 + 20 * 200f + 19 * 20f - 900f, grid.maxScroll, 2);
    }

    [Fact]
    public void DraggingAndTheWheelScrollAndADragIsNoClick()
    {
        var grid = NewGrid(60);
        var clicks = 0;
        var first = grid.GetShownItemByIndex(4)!;
        first.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        var start = UISystem.GetScreenRect(first.rectTransform).center;

        Host.input.TouchDown(start);
        Host.RunFrame();
        Host.input.TouchMove(start + new Vector2(0f, 100f));
        Host.RunFrame();
        Host.input.TouchUp();
        Host.RunFrame();

        Assert.Equal(0, clicks);
        Assert.Equal(100f / FuseDrop.Engine.UI.Canvas.scaleFactor, grid.scrollPosition, 2);

        Host.input.PointerAt(start);
        Host.input.Scroll(-1f);
        Host.RunFrame();
        Assert.Equal(200f + grid.wheelStep, grid.scrollPosition, 2);
    }

    [Fact]
    public void ShrinkingTheCountHandsBackCellsPastTheEnd()
    {
        var grid = NewGrid(60);
        grid.SetItemCount(4);
        Assert.Equal(4, grid.shownItemCount);
        Assert.Null(grid.GetShownItemByIndex(4));
        grid.SetItemCount(0);
        Assert.Equal(0, grid.shownItemCount);
        Assert.Equal(0f, grid.maxScroll);
    }
}
