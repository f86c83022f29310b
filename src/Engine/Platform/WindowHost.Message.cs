using Raylib_cs;

namespace FuseDrop.Engine.Platform;

public sealed partial class WindowHost
{
    private const int MessageMargin = 24;
    private const int MessageFontSize = 20;

    /// <summary>
    /// Shows a plain page of text in the open window until it is closed (or <see cref="maxFrames"/>
    /// frames have passed), then closes the window. For faults that stop the game before it can run.
    /// </summary>
    public void RunMessageScreen(string title, string body, string footer)
    {
        var frames = 0;
        while (!Raylib.WindowShouldClose() && !Application.quitRequested && (maxFrames == 0 || frames++ < maxFrames))
        {
            var width = Raylib.GetScreenWidth();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(32, 32, 40, 255));
            var y = MessageMargin;
            foreach (var line in Wrap(title, width - 2 * MessageMargin, MessageFontSize + 4))
            {
                Raylib.DrawText(line, MessageMargin, y, MessageFontSize + 4, Color.White);
                y += MessageFontSize + 10;
            }
            y += MessageFontSize;
            foreach (var line in Wrap(body, width - 2 * MessageMargin, MessageFontSize))
            {
                Raylib.DrawText(line, MessageMargin, y, MessageFontSize, new Color(255, 200, 160, 255));
                y += MessageFontSize + 6;
            }
            Raylib.DrawText(footer, MessageMargin, y + MessageFontSize, MessageFontSize, Color.LightGray);
            if (screenshotPath != null && maxFrames > 0 && frames == maxFrames) SaveScreenshot(screenshotPath);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
    }

    private static List<string> Wrap(string text, int width, int fontSize)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var next = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureText(next, fontSize) > width)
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
