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
                script = ScriptedInput.Parse(File.ReadAllLines(options.InputScript), out var header);
                // A recording brings its seed and start time; flags given here win. Replays step like the recording did.
                options = options with
                {
                    Seed = options.Seed ?? header.seed,
                    StartTime = options.StartTime ?? header.startTime,
                    FixedStep = true,
                };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                Console.Error.WriteLine($"--input-script {options.InputScript}: {e.Message}");
                Console.Error.WriteLine(CommandLine.Usage);
                return 2;
            }
        }
        // A recording must say which seed it ran with, and a window must step like the replay will.
        if (options.RecordPath != null) options = options with { Seed = options.Seed ?? Random.Shared.Next(), FixedStep = true };
        return options.Headless ? RunHeadless(options, args, script) : RunWindow(options, args, script);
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

    private static InputRecorder? _recorder;

    private static void Prepare(CommandLine options, string[] args)
    {
        if (options.DataDir != null) DataStore.DataDirectory = options.DataDir;
        Directory.CreateDirectory(DataStore.DataDirectory);
        Log.OpenFile(DataStore.PathOf("game.log"));
        if (options.Seed is { } seed) GameRandom.Seed(seed);
        // Headless and fixed-step runs keep the game's own clock, so every date and wait repeats.
        var start = options.StartTime ?? DateTime.UtcNow;
        if (options.Headless || options.FixedStep || options.StartTime != null) Clock.FollowFrames(start);
        if (options.RecordPath != null) StartRecording(options, args, start);
        GameOptions.DeviceClassOverride = options.DeviceClass;
        GameOptions.Headless = options.Headless;
        GameOptions.AdsMode = options.AdsMode;
        GameOptions.Language = options.Language;
        GameOptions.SceneTest = options.SceneTest;
        GameOptions.ShopTab = options.ShopTab;
        GameScene.Register();
        LoadingScene.Register();
    }

    private static void StartRecording(CommandLine options, string[] args, DateTime start)
    {
        var recorder = InputRecorder.Start(options.RecordPath!, options.Seed!.Value, start, InputRecorder.FlagsToNote(args));
        _recorder = recorder;
        Engine.Scene.SceneManager.SceneActivated += scene =>
        {
            if (scene.name == GameScene.Name) recorder.BeginCounting();
        };
        Log.Info($"Recording the input to {options.RecordPath}.");
    }

    private static int RunHeadless(CommandLine options, string[] args, List<ScriptedInput.Step>? script)
    {
        var host = new HeadlessHost(width: options.Width, height: options.Height);
        Prepare(options, args);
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

    private static int RunWindow(CommandLine options, string[] args, List<ScriptedInput.Step>? script)
    {
        var host = new WindowHost("FuseDrop", options.Width, options.Height)
            { maxFrames = options.Frames, screenshotPath = options.ScreenshotPath, fixedStep = options.FixedStep };
        Prepare(options, args);
        // A fixed-step window loads like the headless host does, one step per frame, so the first frames repeat too.
        if (options.FixedStep) Engine.Scene.SceneManager.backgroundOnWorker = false;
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

    private static void ReportDataFault(DataLoadException fault) => Log.Error("游戏数据无法加载: " + fault.Message);

    private static void Shutdown()
    {
        _recorder?.Dispose();
        _recorder = null;
        Singletons.ResetAll();
        Log.CloseFile();
    }
}
