using FuseDrop.Content;
using FuseDrop.Data;
using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Input;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Storage;
using FuseDrop.Play;

namespace FuseDrop.Boot;

public static class Program
{
    public static int Main(string[] args)
    {
        ParentConsole.Attach();
        var options = CommandLine.Parse(args, out var error);
        if (options == null)
        {
            ParentConsole.PrintError(error);
            ParentConsole.PrintError(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            ParentConsole.Print(CommandLine.Usage);
            return 0;
        }
        if (options.Version)
        {
            ParentConsole.Print("FuseDrop " + GameVersion.Text);
            return 0;
        }
        List<ScriptedInput.Step>? script = null;
        if (options.InputScript != null)
        {
            try
            {
                script = ScriptedInput.Parse(File.ReadAllLines(options.InputScript), out var header);
                _replaySpeed = header.gameSpeed;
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
                ParentConsole.PrintError($"--input-script {options.InputScript}: {e.Message}");
                ParentConsole.PrintError(CommandLine.Usage);
                return 2;
            }
        }
        // A recording must say which seed it ran with, and a window must step like the replay will.
        if (options.RecordPath != null) options = options with { Seed = options.Seed ?? GameRandom.NewSeed(), FixedStep = true };
        using var signals = QuitSignals.Listen();
        var code = options.Headless ? RunHeadless(options, args, script) : RunWindow(options, args, script);
        return QuitSignals.received != 0 ? 128 + QuitSignals.received : code;
    }

    /// <summary>Starts the scripted player or the autoplayer on the game scene's first frame; null when neither is asked for.</summary>
    private static Func<AutoPlayer?>? AttachPlayers(CommandLine options, List<ScriptedInput.Step>? script, InputInjector input)
    {
        if (!options.Autoplay && script == null) return null;
        AutoPlayer? autoPlayer = null;
        OnSceneActivated(scene =>
        {
            if (scene.name != GameScene.Name) return;
            if (script != null) ScriptedInput.Attach(input, script);
            else autoPlayer = AutoPlayer.Attach(input);
        });
        return () => autoPlayer;
    }

    private static DataDirectoryLock? _dataLock;

    // The game speed a replayed recording started at.
    private static float? _replaySpeed;

    // What the boot code listens to for the run; dropped at shutdown.
    private static readonly Subscriptions BootSubscriptions = new();

    private static void OnSceneActivated(Action<Engine.Scene.Scene> handler)
        => BootSubscriptions.Listen(h => Engine.Scene.SceneManager.SceneActivated += h, h => Engine.Scene.SceneManager.SceneActivated -= h, handler);
    private static InputRecorder? _recorder;

    /// <summary>Sets the game up for a run; an exit code other than 0 when the data folder cannot be used.</summary>
    private static int Prepare(CommandLine options, string[] args)
    {
        if (options.DataDir != null) DataStore.DataDirectory = options.DataDir;
        var claimed = ClaimDataDirectory(options.DataDir != null ? "--data-dir " : "The data folder ");
        if (claimed != 0) return claimed;
        Log.ConsoleLevel = options.Verbose ? LogLevel.Debug : LogLevel.Warning;
        Log.OpenFile(DataStore.PathOf("game.log"));
        Log.Info("FuseDrop " + GameVersion.Text);
        if (options.Seed is { } seed) GameRandom.Seed(seed);
        // Headless and fixed-step runs keep the game's own clock, so every date and wait repeats.
        var start = options.StartTime ?? Clock.UtcNow;
        if (options.Headless || options.FixedStep || options.StartTime != null) Clock.FollowFrames(start);
        // A replay starts at the speed its recording did, whatever the folder's settings say.
        if (_replaySpeed is { } speed) AccessOptions.Current.GameSpeed.Value = speed;
        if (options.RecordPath != null) StartRecording(options, args, start);
        GameOptions.DeviceClassOverride = options.DeviceClass;
        GameOptions.Headless = options.Headless;
        GameOptions.AdsMode = options.AdsMode;
        GameOptions.Language = options.Language;
        GameOptions.SceneTest = options.SceneTest;
        GameOptions.ShopTab = options.ShopTab;
        GameOptions.Panel = options.Panel;
        GameOptions.Daily = options.Daily;
        GameScene.Register();
        LoadingScene.Register();
        return 0;
    }

    /// <summary>Creates the data folder and takes its lock, which also proves the folder can be written.</summary>
    private static int ClaimDataDirectory(string named)
    {
        var dir = DataStore.DataDirectory;
        try
        {
            _dataLock = DataDirectoryLock.TryAcquire(out var holder);
            if (_dataLock != null) return 0;
            ParentConsole.PrintError($"FuseDrop is already running on the data folder {dir} (process {holder}). "
                                    + "Close that game first, or give this one another --data-dir.");
            return 4;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            ParentConsole.PrintError($"{named}{dir}: the folder cannot be created or written ({e.Message}).");
            ParentConsole.PrintError(CommandLine.Usage);
            return 2;
        }
    }

    private static void StartRecording(CommandLine options, string[] args, DateTime start)
    {
        var recorder = InputRecorder.Start(options.RecordPath!, options.Seed!.Value, start, AccessOptions.Current.GameSpeed.Value,
            InputRecorder.FlagsToNote(args));
        _recorder = recorder;
        OnSceneActivated(scene =>
        {
            if (scene.name == GameScene.Name) recorder.BeginCounting();
        });
        Log.Info($"Recording the input to {options.RecordPath}.");
    }

    private static int RunHeadless(CommandLine options, string[] args, List<ScriptedInput.Step>? script)
    {
        var host = new HeadlessHost(width: options.Width, height: options.Height);
        var prepared = Prepare(options, args);
        if (prepared != 0) return prepared;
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
            ParentConsole.PrintError(fault.Message);
            Shutdown();
            return 3;
        }
        var dumped = DumpUi(options);
        host.Quit();
        if (players?.Invoke() is { } autoPlayer) ParentConsole.Print(autoPlayer.Summary());
        Shutdown();
        return dumped ? 0 : 1;
    }

    private static int RunWindow(CommandLine options, string[] args, List<ScriptedInput.Step>? script)
    {
        var host = new WindowHost("FuseDrop", options.Width, options.Height)
            { maxFrames = options.Frames, screenshotPath = options.ScreenshotPath, fixedStep = options.FixedStep };
        host.iconFiles = GameIcon.Files();
        var prepared = Prepare(options, args);
        if (prepared == 4) AlreadyRunningWindow.Show(DataStore.DataDirectory, options.Frames, options.ScreenshotPath);
        if (prepared != 0) return prepared;
        host.fitMonitor = !options.SizeGiven;
        host.remembered = DesktopSettings.windowPlacement;
        // A fixed-step window loads like the headless host does, one step per frame, so the first frames repeat too.
        if (options.FixedStep) Engine.Scene.SceneManager.backgroundOnWorker = false;
        host.antiAliasing = Multisampling.Choose();
        try
        {
            host.Open();
        }
        catch (DisplayUnavailableException e)
        {
            ParentConsole.PrintError($"FuseDrop cannot open its window: {e.Message}");
            ParentConsole.PrintError("Run it with --headless, or on a machine without a display under a virtual one: "
                                    + "xvfb-run -a dotnet run --project src/Game");
            Shutdown();
            return 5;
        }
        Multisampling.Remember();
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
        var dumped = DumpUi(options);
        if (players?.Invoke() is { } autoPlayer) ParentConsole.Print(autoPlayer.Summary());
        Shutdown();
        if (!dumped) return 1;
        if (WindowHost.failedScreenshots == 0) return 0;
        ParentConsole.PrintError($"{WindowHost.failedScreenshots} screenshot(s) could not be saved; the reason is above.");
        return 1;
    }

    /// <summary>Writes the --dump-ui file if one was asked for; false when it could not be written.</summary>
    private static bool DumpUi(CommandLine options)
    {
        if (options.DumpUiPath == null) return true;
        try
        {
            UiDump.Write(options.DumpUiPath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            ParentConsole.PrintError($"--dump-ui {options.DumpUiPath}: the file cannot be written ({e.Message}).");
            return false;
        }
    }

    private static void ReportDataFault(DataLoadException fault) => Log.Error($"Game data could not be loaded: {fault.Message}");

    private static void Shutdown()
    {
        _recorder?.Dispose();
        _recorder = null;
        BootSubscriptions.Clear();
        EngineRuntime.Reset();
        if (!DataStore.FlushWrites(TimeSpan.FromSeconds(5))) Log.Error("The last saves did not finish writing in time.");
        Log.CloseFile();
        _dataLock?.Dispose();
        _dataLock = null;
    }
}
