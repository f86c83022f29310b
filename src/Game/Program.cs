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
        List<ScriptedInput.Step>? script = null;
        if (options.InputScript != null)
        {
            try
            {
                script = ScriptedInput.Parse(File.ReadAllLines(options.InputScript));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                Console.Error.WriteLine($"--input-script {options.InputScript}: {e.Message}");
                Console.Error.WriteLine(CommandLine.Usage);
                return 2;
            }
        }
        return options.Headless ? RunHeadless(options, script) : RunWindow(options, script);
    }

    /// <summary>Starts the scripted player or the autoplayer on the game scene's first frame; null when neither is asked for.</summary>
    private static Func<AutoPlayer?>? AttachPlayers(CommandLine options, List<ScriptedInput.Step>? script, InputInjector input)
    {
        if (!options.Autoplay && script == null) return null;
        AutoPlayer? autoPlayer = null;
        Engine.Scene.SceneManager.SceneActivated += scene =>
        {
            if (scene.name != GameScene.Name) return;
            if (script != null) ScriptedInput.Attach(input, script);
            else autoPlayer = AutoPlayer.Attach(input);
        };
        return () => autoPlayer;
    }

    private static void Prepare(CommandLine options)
    {
        if (options.DataDir != null) DataStore.DataDirectory = options.DataDir;
        Directory.CreateDirectory(DataStore.DataDirectory);
        Log.ConsoleLevel = options.Verbose ? LogLevel.Debug : LogLevel.Warning;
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

    private static int RunHeadless(CommandLine options, List<ScriptedInput.Step>? script)
    {
        var host = new HeadlessHost(width: options.Width, height: options.Height);
        Prepare(options);
        var players = AttachPlayers(options, script, host.input);
        try
        {
            // The game scene opens from the loading screen, inside a frame.
            host.Load(LoadingScene.Name);
            while (!host.quitSent && (options.Frames == 0 || host.framesRun < options.Frames)) host.RunFrame();
        }
        catch (Exception e) when (DataLoadException.Find(e) is { } fault)
        {
            ReportDataFault(fault);
            Console.Error.WriteLine(fault.Message);
            Shutdown();
            return 3;
        }
        host.Quit();
        if (players?.Invoke() is { } autoPlayer) Console.WriteLine(autoPlayer.Summary());
        Shutdown();
        return 0;
    }

    private static int RunWindow(CommandLine options, List<ScriptedInput.Step>? script)
    {
        var host = new WindowHost("FuseDrop", options.Width, options.Height) { maxFrames = options.Frames, screenshotPath = options.ScreenshotPath };
        Prepare(options);
        host.Open();
        Backdrop.Register();
        var input = new InputInjector();
        var players = AttachPlayers(options, script, input);
        if (players != null) host.input = input;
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
        if (players?.Invoke() is { } autoPlayer) Console.WriteLine(autoPlayer.Summary());
        Shutdown();
        return 0;
    }

    private static void ReportDataFault(DataLoadException fault) => Log.Error($"游戏数据无法加载: {fault.Message}");

    private static void Shutdown()
    {
        Singletons.ResetAll();
        Log.CloseFile();
    }
}
