/*
 * Builds the daily sign-in panel in code and returns its SignInPanel component with the root
 * object switched off. The number of calendar cells comes from the sign-in table through DayCount;
 * BuildDays places them in centred rows and BuildCell fills each one. The table is read once per
 * Build, so a later change to it adds no cells to a panel already built.
 */
using FuseDrop.Data;
using FuseDrop.Panels;
using Raylib_cs;

namespace FuseDrop.Content;

/// <summary>
/// The daily sign-in layout: a dimmed screen with the calendar "bg" (one cell per day of the cycle, four to
/// a row), the claim, double-claim and close buttons.
/// </summary>
public static class SignInPanelBuilder
{
    /// <summary>
    /// A full row takes 4 * 210 + 3 * 24 = 912, which fits the 960 wide "days" area.
    /// </summary>
    private static readonly Vector2 CellSize = new(210f, 250f);
    private const int CellsPerRow = 4;
    private const float CellGap = 24f;


    /// <summary>Builds the hidden panel "SignInPanel" under the canvas.</summary>
    public static SignInPanel Build(Transform canvas)
    {
        var root = PanelLayout.Screen(canvas, "SignInPanel");
        var panel = root.gameObject.AddComponent<SignInPanel>();
        var bg = PanelLayout.TitledCard(root.transform, "bg", new Vector2(0f, 20f), new Vector2(980f, 1180f), "signin.title");

        BuildDays(bg.transform, DayCount());

        var buttons = UIBuilder.Rect(bg.transform, "SignBtnGroup", new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(900f, 150f));
        ClaimButton(buttons.transform, "ClaimBtn", new Vector2(-225f, 0f), Palette.Blue, "signin.claim", null);
        ClaimButton(buttons.transform, "GainBtn", new Vector2(225f, 0f), Palette.Orange, "signin.double", UIArt.video);
        // Has the same place, size and caption as GainBtn, so the two cover each other while both
        // are active.
        ClaimButton(buttons.transform, "GainWZBtn", new Vector2(225f, 0f), Palette.Orange, "signin.double", UIArt.video);

        UIBuilder.Button(bg.transform, "CloseBtn", new Vector2(1f, 1f), new Vector2(-50f, -50f), new Vector2(110f, 110f), Palette.Red, icon: UIArt.close);

        root.gameObject.SetActive(false);
        return panel;
    }

    private static void BuildDays(Transform bg, int count)
    {
        // Rounds up so that a part-filled row counts: 7 days give (7 + 3) / 4 = 2 rows and a
        // height of 2 * 250 + 24 = 524. The card around it has a fixed height and does not grow
        // with the rows.
        var rows = (count + CellsPerRow - 1) / CellsPerRow;
        var height = rows * CellSize.Y + (rows - 1) * CellGap;
        var days = UIBuilder.Rect(bg, "days", PanelLayout.Middle, new Vector2(0f, 40f), new Vector2(960f, height));
        for (var i = 0; i < count; i++)
        {
            var row = i / CellsPerRow;
            // Cells in this row, fewer in a short last one, so that it is centred too. With 7 days
            // the first row starts at x = -1.5 * 234 = -351, and the second holds three cells at
            // -234, 0 and 234.
            var inRow = Math.Min(CellsPerRow, count - row * CellsPerRow);
            var column = i % CellsPerRow;
            var x = (column - (inRow - 1) / 2f) * (CellSize.X + CellGap);
            // Counts down from the top edge: for two rows, 262 - 125 = 137, then 137 - 274 = -137.
            var y = height / 2f - CellSize.Y / 2f - row * (CellSize.Y + CellGap);
            BuildCell(days.transform, i, new Vector2(x, y));
        }
    }

    /// <summary>A calendar cell: the glow "hight" of an open day behind it, the coin picture, "DayText" and "CoinsText".</summary>
    private static void BuildCell(Transform days, int index, Vector2 at)
    {
        var cell = UIBuilder.Rect(days, "Day" + (index + 1), PanelLayout.Middle, at, CellSize);
        // The glow reaches 22 past the cell on each side, less than the 24 gap, so it stops short
        // of the next cell.
        UIBuilder.Image(UIBuilder.Rect(cell.transform, "hight", PanelLayout.Middle, Vector2.Zero, CellSize + new Vector2(44f, 44f)), RewardArt.glow, Color.White);
        UIBuilder.Frame(UIBuilder.Stretch(cell.transform, "Bg"), UIArt.panel, UIArt.PanelBorder * 0.6f, Palette.Coral, raycast: false);
        UIBuilder.Icon(cell.transform, "Coin", PanelLayout.Middle, new Vector2(0f, 6f), new Vector2(96f, 96f), UIArt.coin);

        var day = UIBuilder.Rect(cell.transform, "DayText", new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(200f, 56f));
        UIBuilder.LocalizedLabel(day, "signin.day", 38, Color.White);
        var coins = UIBuilder.Rect(cell.transform, "CoinsText", new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(200f, 56f));
        UIBuilder.Label(coins, "", 44, Color.White);
        // Added last, when the named children it may look for exist.
        cell.gameObject.AddComponent<SignInItem>();
    }

    private static void ClaimButton(Transform parent, string name, Vector2 at, Color color, string captionKey, Engine.Assets.Sprite? icon)
    {
        var button = UIBuilder.Button(parent, name, PanelLayout.Middle, at, new Vector2(420f, 140f), color);
        if (icon != null)
        {
            UIBuilder.Icon(button.transform, "Icon", new Vector2(0f, 0.5f), new Vector2(66f, 4f), new Vector2(80f, 80f), icon);
        }
        // With an icon on the left, the caption narrows from 380 to 300 and moves 40 to the right
        // to make room.
        var caption = UIBuilder.Rect(button.transform, "Text", PanelLayout.Middle, new Vector2(icon != null ? 40f : 0f, 4f), new Vector2(icon != null ? 300f : 380f, 100f));
        UIBuilder.LocalizedLabel(caption, captionKey, 48, Color.White);
    }


    private static int DayCount()
    {
        var table = TableManager.Instance.siginInDataTable;
        // The pattern fails for a null table as well as an empty one; both give a seven-day
        // calendar, so BuildDays never gets a zero count.
        return table is { IetmsLength: > 0 } ? table.IetmsLength : 7;
    }
}
