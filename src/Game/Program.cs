using FuseDrop.Content;
using FuseDrop.Core;
using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Logging;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Storage;

namespace FuseDrop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        return options.Headless ? RunHeadless(options) : RunWindow(options);
    }

    private static void Prepare(CommandLine options)
    {
        if (options.DataDir != null) DataStore.DataDirectory = options.DataDir;
        Directory.CreateDirectory(DataStore.DataDirectory);
        Log.OpenFile(DataStore.PathOf("game.log"));
        if (options.Seed is { } seed) GameRandom.Seed(seed);
        GameOptions.DeviceClassOverride = options.DeviceClass;
        GameOptions.Headless = options.Headless;
        GameOptions.AdsMode = options.AdsMode;
        GameScene.Register();
    }

    private static int RunHeadless(CommandLine options)
    {
        var host = new HeadlessHost();
        Prepare(options);
        host.Load(GameScene.Name);
        while (!host.quitSent && (options.Frames == 0 || host.framesRun < options.Frames)) host.RunFrame();
        host.Quit();
        Shutdown();
        return 0;
    }

    private static int RunWindow(CommandLine options)
    {
        var host = new WindowHost("FuseDrop") { maxFrames = options.Frames, screenshotPath = options.ScreenshotPath };
        Prepare(options);
        host.Open();
        Backdrop.Register();
        Engine.Scene.SceneManager.LoadScene(GameScene.Name);
        host.Run();
        Shutdown();
        return 0;
    }

    private static void Shutdown()
    {
        Singletons.ResetAll();
        Log.CloseFile();
    }
}
