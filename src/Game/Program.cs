using FuseDrop.Content;
using FuseDrop.Core;
using FuseDrop.Data;
using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Input;
using FuseDrop.Engine.Logging;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Storage;
using FuseDrop.Play;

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
        GameOptions.Language = options.Language;
        GameOptions.SceneTest = options.SceneTest;
        GameOptions.ShopTab = options.ShopTab;
        GameScene.Register();
        LoadingScene.Register();
    }

    private static int RunHeadless(CommandLine options)
    {
        var host = new HeadlessHost(width: options.Width, height: options.Height);
        Prepare(options);
        AutoPlayer? autoPlayer = null;
        try
        {
            // The game scene opens from the loading screen, inside a frame.
            host.Load(LoadingScene.Name);
            while (!host.quitSent && (options.Frames == 0 || host.framesRun < options.Frames))
            {
                host.RunFrame();
                if (options.Autoplay && autoPlayer == null && GameManager.Instance != null) autoPlayer = AutoPlayer.Attach(host.input);
            }
        }
        catch (Exception e) when (DataLoadException.Find(e) is { } fault)
        {
            ReportDataFault(fault);
            Console.Error.WriteLine(fault.Message);
            Shutdown();
            return 3;
        }
        host.Quit();
        if (autoPlayer != null) Console.WriteLine(autoPlayer.Summary());
        Shutdown();
        return 0;
    }

    private static int RunWindow(CommandLine options)
    {
        var host = new WindowHost("FuseDrop", options.Width, options.Height) { maxFrames = options.Frames, screenshotPath = options.ScreenshotPath };
        Prepare(options);
        host.Open();
        Backdrop.Register();
        AutoPlayer? autoPlayer = null;
        if (options.Autoplay)
        {
            var input = new InputInjector();
            host.input = input;
            Engine.Scene.SceneManager.SceneActivated += scene =>
            {
                if (scene.name == GameScene.Name) autoPlayer = AutoPlayer.Attach(input);
            };
        }
        try
        {
            Engine.Scene.SceneManager.LoadScene(LoadingScene.Name);
            host.Run();
        }
        catch (Exception e) when (DataLoadException.Find(e) is { } fault)
        {
            ReportDataFault(fault);
            host.RunMessageScreen("FuseDrop cannot start: its game data is damaged.", fault.Message,
                "Reinstall the game, or close this window.");
            Shutdown();
            return 3;
        }
        if (autoPlayer != null) Console.WriteLine(autoPlayer.Summary());
        Shutdown();
        return 0;
    }

    private static void ReportDataFault(DataLoadException fault) => Log.Error("游戏数据无法加载: " + fault.Message);

    private static void Shutdown()
    {
        Singletons.ResetAll();
        Log.CloseFile();
    }
}
