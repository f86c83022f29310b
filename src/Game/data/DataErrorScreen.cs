/*
 * Draws a start-up fault as wrapped text in a loop of its own until the window is asked to close
 * or the frame limit is reached. Show lays out the page afresh for each frame, using Wrap to break
 * the message into lines. It closes the window itself, so the caller must not draw afterwards.
 */
using Raylib_cs;

namespace FuseDrop.Data;

/// <summary>A plain window page with the data fault, shown until the player closes the window.</summary>
public static class DataErrorScreen
{
    private const int Margin = 24;
    private const int FontSize = 20;

    /// <summary>Needs an open window; <paramref name="maxFrames"/> above 0 closes it after that many frames (scripted runs).</summary>
    public static void Show(string message, int maxFrames)
    {
        var frames = 0;
        // With maxFrames 0 the counter is never touched and only the player ends the loop; with 3,
        // the body runs for frames 0, 1 and 2.
        while (!Raylib.WindowShouldClose() && (maxFrames == 0 || frames++ < maxFrames))
        {
            var width = Raylib.GetScreenWidth();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(32, 32, 40, 255));
            var y = Margin;
            Raylib.DrawText("FuseDrop cannot start: its game data is damaged.", Margin, y, FontSize + 4, Color.White);
            y += FontSize * 2 + 8;
            foreach (var line in Wrap(message, width - 2 * Margin))
            {
                Raylib.DrawText(line, Margin, y, FontSize, new Color(255, 200, 160, 255));
                y += FontSize + 6;
            }
            Raylib.DrawText("Reinstall the game, or close this window.", Margin, y + FontSize, FontSize, Color.LightGray);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
    }

    private static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var next = line.Length == 0 ? word : line + " " + word;
            // A word too wide for the page still gets a line of its own, uncut, because an empty
            // line is never flushed.
            if (line.Length > 0 && Raylib.MeasureText(next, FontSize) > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = next;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
