using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.Scene;

namespace FuseDrop.RenderDemo;

/// <summary>
/// Opens a window, shows lit spheres in every procedural skin with labels and a burst inside a small
/// container, runs some frames and saves a screenshot. Usage: [--frames N] [--screenshot FILE] [--font TTF].
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var frames = 90;
        var screenshot = "render-demo.png";
        string? font = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0:
                    frames = n;
                    i++;
                    break;
                case "--screenshot" when i + 1 < args.Length:
                    screenshot = args[++i];
                    break;
                case "--font" when i + 1 < args.Length:
                    font = args[++i];
                    break;
                default:
                    Console.Error.WriteLine($"Unknown or incomplete option \"{args[i]}\".");
                    Console.Error.WriteLine("Usage: RenderDemo [--frames N] [--screenshot FILE] [--font TTF]");
                    return 2;
            }
        }

        var host = new WindowHost("FuseDrop render demo") { maxFrames = frames, screenshotPath = screenshot };
        host.Open();
        Label3D.fontFile = font ?? DemoScene.FindSystemFont();
        RenderQueue.ClearColor = new Raylib_cs.Color(250, 226, 196, 255);
        SceneManager.Register("RenderDemo", () => DemoScene.Build(frames));
        SceneManager.LoadScene("RenderDemo");
        host.Run();
        return 0;
    }
}
