using FuseDrop.Content;
using FuseDrop.Engine.Platform;

namespace FuseDrop.Boot;

/// <summary>
/// Tells a player who starts a second copy from a menu, where no console is seen, why nothing else opens: a small
/// window with the reason, until it is closed. English, like the damaged-data screen: the language tables are not
/// loaded this early.
/// </summary>
internal static class AlreadyRunningWindow
{
    private const int Width = 540;
    private const int Height = 260;

    public static void Show(string dataFolder, int frames, string? screenshotPath)
    {
        var host = new WindowHost("FuseDrop", Width, Height) { maxFrames = frames, screenshotPath = screenshotPath, iconFiles = GameIcon.Files() };
        try
        {
            host.Open();
        }
        catch (DisplayUnavailableException)
        {
            // No display to show it on: the line on stderr has said it.
            return;
        }
        // The game's minimum size is for its tall board, and a window manager may already have grown the window
        // to it; this is a short note.
        Raylib_cs.Raylib.SetWindowMinSize(270, 120);
        Raylib_cs.Raylib.SetWindowSize(Width, Height);
        host.RunMessageScreen("FuseDrop is already running.",
            $"Another game is already running on the same data folder, {dataFolder}. Switch to that window to play on.",
            "Close this window.");
    }
}
