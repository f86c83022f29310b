using FuseDrop.Core;
using FuseDrop.Engine.Platform;

namespace FuseDrop.Bench;

/// <summary>With FUSEDROP_BENCH_SHOTS set to a folder, the windowed comparison saves its full board there, once in each palette.</summary>
internal static class Screenshots
{
    public static void TakeIfAsked(WindowedComparisons.OurWindow ours, int width, int height)
    {
        var folder = Environment.GetEnvironmentVariable("FUSEDROP_BENCH_SHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        var palette = DisplayOptions.Current.Palette;
        foreach (var (choice, name) in new[] { (SpherePalette.Standard, "standard"), (SpherePalette.ColourSafe, "colour-safe") })
        {
            palette.Value = choice;
            ours.RunIteration();
            WindowHost.CaptureFrame(Path.Combine(folder, $"full-board-{width}x{height}-{name}.png"));
            ours.RunIteration();
        }
        palette.Value = SpherePalette.Standard;
    }
}
