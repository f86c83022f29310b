namespace FuseDrop.Engine.Platform;

/// <summary>A window's size and place on the desktop in pixels (its inside, without the title bar), and whether it was maximised.</summary>
public readonly record struct WindowPlacement(int Width, int Height, int X, int Y, bool Maximised)
{
    /// <summary>True when the whole window, with room for a title bar over it, lies inside <paramref name="area"/>.</summary>
    public bool FitsIn(DesktopArea area)
        => Width > 0 && Height > 0 && X >= area.X && Y - DesktopArea.TITLE_BAR >= area.Y
           && X + Width <= area.X + area.Width && Y + Height <= area.Y + area.Height;
}
