using FuseDrop.Engine.Logging;
using Raylib_cs;

namespace FuseDrop.Engine.Platform;

public sealed partial class WindowHost
{
    /// <summary>
    /// PNG files of the window's icon, one per size (the system picks the size it shows); set before
    /// <see cref="Open"/>. A file that is missing or cannot be read is left out with a warning.
    /// </summary>
    public IReadOnlyList<string> iconFiles { get; set; } = Array.Empty<string>();

    private unsafe void ApplyIcons()
    {
        var images = new List<Image>(iconFiles.Count);
        foreach (var file in iconFiles)
        {
            var image = File.Exists(file) ? Raylib.LoadImage(file) : default;
            if (!Raylib.IsImageValid(image))
            {
                Log.Warn($"Window icon {file} could not be read; it is left out.");
                continue;
            }
            // The window system takes 8-bit RGBA only.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images.Add(image);
        }
        if (images.Count == 0) return;
        var array = images.ToArray();
        fixed (Image* first = array) Raylib.SetWindowIcons(first, array.Length);
        foreach (var image in array) Raylib.UnloadImage(image);
    }
}
