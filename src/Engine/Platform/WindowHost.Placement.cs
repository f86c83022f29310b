using Raylib_cs;

namespace FuseDrop.Engine.Platform;

public sealed partial class WindowHost
{
    /// <summary>Under this size, in pixels before the desktop's scale, the layout would no longer hold; the window keeps to it.</summary>
    public const int MIN_WIDTH = 270;
    public const int MIN_HEIGHT = 480;

    /// <summary>The window's place when the last run ended; it is taken again only while it still fits the monitor's work area.</summary>
    public WindowPlacement? remembered { get; set; }

    /// <summary>True when the window fits the monitor (or takes its <see cref="remembered"/> place) instead of the size it was made with.</summary>
    public bool fitMonitor { get; set; }

    private WindowPlacement _windowed;

    /// <summary>Sizes and places the window before it is first shown: remembered, or fitted to the monitor.</summary>
    private void Place()
    {
        Screen.dpiScale = MathF.Max(1f, Raylib.GetWindowScaleDPI().X);
        Raylib.SetWindowMinSize((int)(MIN_WIDTH * Screen.dpiScale), (int)(MIN_HEIGHT * Screen.dpiScale));
        if (fitMonitor)
        {
            var monitor = Raylib.GetCurrentMonitor();
            var at = Raylib.GetMonitorPosition(monitor);
            var area = DesktopArea.Of((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            var place = remembered is { } last && last.FitsIn(area) ? last : Fitted(area);
            Raylib.SetWindowSize(place.Width, place.Height);
            Raylib.SetWindowPosition(place.X, place.Y);
            if (place.Maximised) Raylib.MaximizeWindow();
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        NotePlacement();
    }

    /// <summary>
    /// A first window for a monitor's work area: its shape (16:9 on a landscape monitor, 9:16 on a portrait one)
    /// at most 90 % of the area, centred below room for the title bar.
    /// </summary>
    public static WindowPlacement Fitted(DesktopArea area)
    {
        var aspect = area.Width >= area.Height ? 16f / 9f : 9f / 16f;
        var tallest = MathF.Min(area.Height * 0.9f, area.Height - DesktopArea.TITLE_BAR - 8f);
        var width = MathF.Max(MIN_WIDTH, MathF.Min(area.Width * 0.9f, tallest * aspect));
        var height = MathF.Max(MIN_HEIGHT, width / aspect);
        var x = area.X + (area.Width - width) * 0.5f;
        var y = area.Y + DesktopArea.TITLE_BAR + MathF.Max(0f, (area.Height - DesktopArea.TITLE_BAR - height) * 0.5f);
        return new WindowPlacement((int)width, (int)height, (int)x, (int)y, false);
    }

    /// <summary>Keeps the windowed size and place up to date for <see cref="Screen.windowPlacement"/>: not while fullscreen or minimised, and a maximised window keeps the size it had before.</summary>
    private void NotePlacement()
    {
        if (_appliedMode != WindowMode.Windowed || Raylib.IsWindowMinimized()) return;
        var maximised = Raylib.IsWindowMaximized();
        if (!maximised)
        {
            var at = Raylib.GetWindowPosition();
            _windowed = new WindowPlacement(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)at.X, (int)at.Y, false);
        }
        var placement = _windowed with { Maximised = maximised };
        if (Screen.windowPlacement != placement) Screen.windowPlacement = placement;
    }
}
