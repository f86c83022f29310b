using System.Diagnostics;
using Raylib_cs;

namespace FuseDrop.EndToEnd;

/// <summary>Runs only where a window can open: a real display, or xvfb-run to make one.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (RenderDemoTests.Display() == null) Skip = "Needs DISPLAY or xvfb-run to open a window.";
    }
}

public class RenderDemoTests
{
    internal static string? Display()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return "";
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, "xvfb-run"))) return "xvfb-run";
        return null;
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "FuseDrop.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Could not find the repository root above " + AppContext.BaseDirectory);
    }

    [WindowFact]
    public void DemoSceneDrawsLitColouredSpheresInTheContainer()
    {
        var root = RepoRoot();
        var shot = Path.Combine(Path.GetTempPath(), $"fusedrop-render-{Guid.NewGuid():N}.png");
        var wrapper = Display();
        var project = Path.Combine(root, "tools", "RenderDemo", "RenderDemo.csproj");
        var args = $"run --project \"{project}\" -- --frames 40 --screenshot \"{shot}\"";
        var start = wrapper == "xvfb-run"
            ? new ProcessStartInfo("xvfb-run", $"-a -n {GameProcess.NextServerNumber()} -s \"-screen 0 1280x1024x24\" dotnet {args}")
            : new ProcessStartInfo("dotnet", args);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.WorkingDirectory = root;
        try
        {
            using var process = Process.Start(start)!;
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            Assert.True(process.WaitForExit(240_000), "the demo did not finish within 4 minutes");
            Assert.True(process.ExitCode == 0, $"demo exited with {process.ExitCode}:\n{stdout.Result}\n{stderr.Result}");
            Assert.True(File.Exists(shot), $"no screenshot was saved:\n{stdout.Result}\n{stderr.Result}");

            var image = Raylib.LoadImage(shot);
            try
            {
                Assert.Equal(540, image.Width);
                Assert.Equal(960, image.Height);
                CheckColours(image);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            if (File.Exists(shot)) File.Delete(shot);
        }
    }

    private static void CheckColours(Image image)
    {
        var distinct = new HashSet<int>();
        int yellow = 0, blue = 0, red = 0, frame = 0, darkestYellow = 765, brightestYellow = 0;
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                distinct.Add((c.R >> 4) << 8 | (c.G >> 4) << 4 | c.B >> 4);
                if (c.R > 200 && c.G > 160 && c.B < 110)
                {
                    yellow++;
                    darkestYellow = Math.Min(darkestYellow, c.R + c.G + c.B);
                    brightestYellow = Math.Max(brightestYellow, c.R + c.G + c.B);
                }
                if (c.B > 170 && c.R < 150 && c.G < 200) blue++;
                if (c.R > 180 && c.G < 90 && c.B < 110) red++;
                if (c.R > 200 && c.G is > 120 and < 175 && c.B is > 80 and < 140) frame++;
            }
        Assert.True(distinct.Count > 300, $"only {distinct.Count} distinct colours: shading or textures are missing");
        Assert.True(yellow > 5000, $"the yellow face ball shows {yellow} pixels");
        Assert.True(blue > 1500, $"the blue dotted ball shows {blue} pixels");
        Assert.True(red > 1500, $"the red candy stripes show {red} pixels");
        Assert.True(frame > 30000, $"the container frame shows {frame} pixels");
        Assert.True(brightestYellow - darkestYellow > 80,
            $"the yellow ball is flat ({darkestYellow}…{brightestYellow}): the light does not shade it");
    }
}
