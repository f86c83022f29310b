using System.Diagnostics;
using System.Globalization;

namespace FuseDrop.EndToEnd;

/// <summary>Starts the real program, in a window under Xvfb when there is no display of our own.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    private static string ProgramDll => Path.Combine(AppContext.BaseDirectory, "FuseDrop.dll");

    /// <summary>For a <see cref="RunScript(TimeSpan, string, string[])"/> script: waits for the game's window, a moment more for it to load, and gives it the focus; $id is the window.</summary>
    public const string FindWindow = """
        for _ in $(seq 300); do
          id=$(xdotool search --name '^FuseDrop$' 2>/dev/null | head -1)
          [ -n "$id" ] && break
          sleep 0.1
        done
        sleep 3
        xdotool windowactivate --sync "$id" 2>/dev/null || xdotool windowfocus --sync "$id"
        """;

    /// <summary>Why windowed runs cannot happen here, or null when they can.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        return FindOnPath("xvfb-run") == null ? "neither a display nor xvfb-run is available" : null;
    }

    /// <summary>
    /// Runs the program as asked: a windowed run goes under xvfb-run when there is no display of our own. The player
    /// has seen the rules before, as most tests want; <see cref="RunAsNewPlayer"/> starts as a new one.
    /// </summary>
    public static Result Run(TimeSpan timeout, params string[] args)
    {
        SeedSeenRules(ValueOf(args, "--data-dir"));
        return Start(timeout, NeedsXvfb(args), PortraitUnlessSized(args));
    }

    /// <summary>Runs the program on a data folder as a player who never started the game there.</summary>
    public static Result RunAsNewPlayer(TimeSpan timeout, params string[] args) => Start(timeout, NeedsXvfb(args), PortraitUnlessSized(args));

    /// <summary>The tests' scripts and screenshots count in the 540 × 960 window; a test of another size says so.</summary>
    private static string[] PortraitUnlessSized(string[] args)
        => args.Contains("--size") || args.Contains("--headless") ? args : args.Concat(new[] { "--size", "540x960" }).ToArray();

    /// <summary>A data folder without a key–value file gets one saying the rules card was closed once.</summary>
    private static void SeedSeenRules(string? dir)
    {
        if (dir == null || !Directory.Exists(dir) || File.Exists(Path.Combine(dir, "prefs.json"))) return;
        File.WriteAllText(Path.Combine(dir, "prefs.json"), """{"RulesSeen":1}""");
    }

    private static string? ValueOf(string[] args, string flag)
    {
        var i = Array.IndexOf(args, flag);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>Runs the program for something that opens no window (flags, usage), never under xvfb-run.</summary>
    public static Result RunWithoutWindow(TimeSpan timeout, params string[] args) => Start(timeout, useXvfb: false, args);

    private static bool NeedsXvfb(string[] args)
        => OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
           && !args.Contains("--headless") && FindOnPath("xvfb-run") != null;

    private static Result Start(TimeSpan timeout, bool useXvfb, string[] args)
        => Start(timeout, useXvfb, "dotnet", args.Prepend(ProgramDll), DefaultScreen);

    /// <summary>
    /// Runs a bash <paramref name="script"/> on the game's display (under Xvfb when there is no display of our own),
    /// so it can start the game and look at its window with X tools; $1 is the game's program file.
    /// </summary>
    public static Result RunScript(TimeSpan timeout, string script, params string[] args)
        => RunScript(timeout, script, args, ownScreen: false, DefaultScreen);

    public static Result RunScript(TimeSpan timeout, string script, string[] args, bool ownScreen, string screen)
    {
        // By the scripts' habit, their first argument is the data folder.
        if (args.Length > 0) SeedSeenRules(args[0]);
        var useXvfb = OperatingSystem.IsLinux() && FindOnPath("xvfb-run") != null
                      && (ownScreen || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")));
        return Start(timeout, useXvfb, "bash", new[] { "-c", script, "bash", ProgramDll }.Concat(args), screen);
    }

    /// <summary>As <see cref="RunScript(TimeSpan, string, string[])"/>, on a virtual screen of its own of <paramref name="screen"/> ("WxH").</summary>
    public static Result RunScriptOnScreen(TimeSpan timeout, string screen, string script, params string[] args)
        => RunScript(timeout, script, args, ownScreen: true, screen);

    /// <summary>Whether a virtual screen of a chosen size can be started here.</summary>
    public static bool CanStartScreen => OperatingSystem.IsLinux() && FindOnPath("xvfb-run") != null;

    private const string DefaultScreen = "1280x1024";

    /// <summary>Whether <paramref name="name"/> is a program on PATH.</summary>
    public static bool HasTool(string name) => FindOnPath(name) != null;

    private static Result Start(TimeSpan timeout, bool useXvfb, string file, IEnumerable<string> args, string screen)
    {
        var result = StartOnce(timeout, useXvfb, file, args, screen);
        // A virtual X server that resets while the window connects takes the native window library down with
        // it (a segfault, exit 139), or one that a busy machine starts late is not there yet (exit 5, "display").
        // That is the test machine's display, not the game: run it once more, and say so.
        var lostDisplay = result.ExitCode == 139 || (result.ExitCode == 5 && result.Error.Contains("display", StringComparison.Ordinal));
        if (!useXvfb || !lostDisplay) return result;
        Console.Error.WriteLine($"The run under xvfb-run lost its display (exit {result.ExitCode}); running it again: {string.Join(' ', args)}");
        return StartOnce(timeout, useXvfb, file, args, screen);
    }

    private static Result StartOnce(TimeSpan timeout, bool useXvfb, string file, IEnumerable<string> args, string screen)
    {
        var psi = new ProcessStartInfo
        {
            FileName = useXvfb ? FindOnPath("xvfb-run")! : file,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (useXvfb)
        {
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-n");
            psi.ArgumentList.Add(NextServerNumber().ToString(CultureInfo.InvariantCulture));
            psi.ArgumentList.Add("-s");
            psi.ArgumentList.Add($"-screen 0 {screen}x24");
            psi.ArgumentList.Add(file);
        }
        foreach (var a in args) psi.ArgumentList.Add(a);

        using var process = Process.Start(psi)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {timeout.TotalSeconds} s.");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    // xvfb-run -a takes the first free display from -n upward, so runs started together that begin their search at
    // neighbouring numbers can meet on one, and the loser's game knocks at the winner's server with the wrong key.
    // Each run here begins at a number of its own, never used before by this process and free when picked, in a
    // range of its own for this process, well clear of :0 and of the :97 a test names as absent.
    internal static int NextServerNumber()
    {
        lock (ServerLock)
        {
            var first = 1000 + Environment.ProcessId % 50 * 1000;
            int number;
            do number = first + _servers++ % 1000;
            while (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"));
            return number;
        }
    }

    private static readonly object ServerLock = new();
    private static int _servers;

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
