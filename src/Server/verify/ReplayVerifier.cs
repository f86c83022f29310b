using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using FuseDrop.Server.Api;
using FuseDrop.Server.Checks;
using FuseDrop.Server.Data;

namespace FuseDrop.Server.Verify;

/// <summary>
/// Replays a submitted run with the game's own code: the game program of the run's version, headless, in a child
/// process started with an argument list (no shell), a fresh data folder of a returning player, an environment of
/// its own, a wall-clock limit and a memory limit. The run counts only if the replay ends it on the day's board
/// with the score and highest sphere claimed.
/// </summary>
public sealed class ReplayVerifier
{
    /// <summary>Frames after the recording's last input in which the run must reach its end (loading included).</summary>
    public const int TAIL_FRAMES = 4000;

    private const int MaxOutput = 8 * 1024;

    private readonly GameBuilds _games;
    private readonly ServerOptions _options;
    private readonly ILogger<ReplayVerifier> _log;

    public ReplayVerifier(GameBuilds games, ServerOptions options, ILogger<ReplayVerifier> log)
    {
        _games = games;
        _options = options;
        _log = log;
    }

    public async Task<Verdict> VerifyAsync(Submission run, CancellationToken ct)
    {
        var program = _games.ProgramFor(run.gameVersion);
        if (program == null) return Verdict.Refuse("unknown-version", $"This server cannot replay version {run.gameVersion}.");
        var recording = Recording.Read(run.recording, out var problem);
        var flags = recording?.ReplayFlags();
        if (recording == null || flags == null) return Verdict.Refuse("bad-recording", $"The recording cannot be replayed: {problem ?? "its flags"}.");
        var folder = Path.Combine(_options.ResolvedDataFolder, "replays", run.id);
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "data"));
            // A returning player: the rules card was closed long ago.
            await File.WriteAllTextAsync(Path.Combine(folder, "data", "prefs.json"), """{"RulesSeen":1,"DragGuideSeen":1}""", ct);
            await File.WriteAllTextAsync(Path.Combine(folder, "run.rec"), run.recording, ct);
            return await Replay(run, program, flags, recording.lastFrame, folder, ct);
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException e)
            {
                _log.LogWarning("The replay folder {Folder} could not be removed: {Why}", folder, e.Message);
            }
        }
    }

    private async Task<Verdict> Replay(Submission run, string program, List<string> flags, int lastFrame, string folder, CancellationToken ct)
    {
        var start = new ProcessStartInfo
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            WorkingDirectory = folder,
        };
        if (program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase))
        {
            start.FileName = DotnetHost();
            start.ArgumentList.Add(program);
        }
        else start.FileName = program;
        var result = Path.Combine(folder, "result.json");
        foreach (var arg in (string[])["--headless", "--daily", "--input-script", Path.Combine(folder, "run.rec"), "--data-dir", Path.Combine(folder, "data"),
                     "--run-result", result, "--frames", (lastFrame + TAIL_FRAMES).ToString(CultureInfo.InvariantCulture)])
            start.ArgumentList.Add(arg);
        foreach (var flag in flags) start.ArgumentList.Add(flag);
        OwnEnvironment(start, folder);

        using var process = new Process { StartInfo = start };
        var output = new StringBuilder();
        DataReceivedEventHandler keep = (_, e) =>
        {
            lock (output)
                if (e.Data != null && output.Length < MaxOutput) output.AppendLine(e.Data);
        };
        process.OutputDataReceived += keep;
        process.ErrorDataReceived += keep;
        process.Start();
        process.StandardInput.Close();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        using var limit = CancellationTokenSource.CreateLinkedTokenSource(ct);
        limit.CancelAfter(TimeSpan.FromSeconds(_options.VerifySeconds));
        var memoryLimit = (long)_options.VerifyMemoryMegabytes * 1024 * 1024;
        var overMemory = false;
        var exited = process.WaitForExitAsync(limit.Token);
        try
        {
            // The system's count of the process's memory, looked at ten times a second.
            while (!exited.IsCompleted)
            {
                await Task.WhenAny(exited, Task.Delay(100, limit.Token));
                limit.Token.ThrowIfCancellationRequested();
                if (exited.IsCompleted) break;
                if (MemoryOf(process) <= memoryLimit) continue;
                overMemory = true;
                break;
            }
        }
        catch (OperationCanceledException) when (!ct.IsCancellationRequested)
        {
            Stop(process);
            return Verdict.Refuse("replay-timeout", $"The replay took longer than the {_options.VerifySeconds} s this server allows.");
        }
        catch (OperationCanceledException)
        {
            Stop(process);
            throw;
        }
        if (overMemory)
        {
            Stop(process);
            return Verdict.Refuse("replay-memory", $"The replay needed more than the {_options.VerifyMemoryMegabytes} MB this server allows.");
        }
        await process.WaitForExitAsync(ct);
        if (process.ExitCode != 0)
        {
            string said;
            lock (output) said = output.ToString();
            _log.LogWarning("The replay of {Id} exited with {Code}: {Output}", run.id, process.ExitCode, said);
            return process.ExitCode == 2
                ? Verdict.Refuse("bad-recording", "The game could not read the recording.")
                : Verdict.Refuse("replay-failed", $"The replay stopped with exit code {process.ExitCode}.");
        }
        return Judge(run, await ReadOutcome(result, ct));
    }

    private static async Task<ReplayOutcome?> ReadOutcome(string path, CancellationToken ct)
    {
        if (!File.Exists(path) || new FileInfo(path).Length > 4096) return null;
        await using var file = File.OpenRead(path);
        try
        {
            return await JsonSerializer.DeserializeAsync(file, ServerJson.Default.ReplayOutcome, ct);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static Verdict Judge(Submission run, ReplayOutcome? outcome)
    {
        if (outcome == null) return Verdict.Refuse("replay-failed", "The replay left no outcome.");
        if (!outcome.ended) return Verdict.Refuse("not-ended", "The replay did not reach the run's end: the recording stops before its results screen.");
        if (outcome.daily != run.day) return Verdict.Refuse("other-day", $"The replay dealt the daily board of {outcome.daily ?? "no day"}, not {run.day}.");
        if (outcome.score != run.claimedScore) return Verdict.Refuse("score-mismatch", $"The replay scored {outcome.score}, not {run.claimedScore}.");
        if (outcome.highest != run.claimedHighest)
            return Verdict.Refuse("highest-mismatch", $"The replay's highest sphere was {outcome.highest}, not {run.claimedHighest}.");
        return new Verdict(true, null, null, outcome.score, outcome.highest);
    }

    // The child sees none of the server's settings or secrets: only what a .NET program needs to start, and a
    // ceiling on its managed heap below the memory limit.
    private void OwnEnvironment(ProcessStartInfo start, string folder)
    {
        var keep = new Dictionary<string, string?>();
        foreach (var name in (string[])["PATH", "DOTNET_ROOT", "SystemRoot", "windir", "TEMP", "TMP"])
            if (Environment.GetEnvironmentVariable(name) is { } value) keep[name] = value;
        start.Environment.Clear();
        foreach (var (name, value) in keep) start.Environment[name] = value;
        start.Environment["HOME"] = folder;
        start.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        start.Environment["DOTNET_gcServer"] = "0";
        // Replays are short and run once: profile-guided tiering costs more than it gains.
        start.Environment["DOTNET_TieredPGO"] = "0";
        start.Environment["DOTNET_GCHeapHardLimit"] = ((long)_options.VerifyMemoryMegabytes * 1024 * 1024 * 3 / 4).ToString("x", CultureInfo.InvariantCulture);
    }

    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        var root = Environment.GetEnvironmentVariable("DOTNET_ROOT");
        var name = OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet";
        return root != null && File.Exists(Path.Combine(root, name)) ? Path.Combine(root, name) : name;
    }

    /// <summary>The process's resident memory; 0 once it has exited.</summary>
    private static long MemoryOf(Process process)
    {
        try
        {
            process.Refresh();
            return process.WorkingSet64;
        }
        catch (InvalidOperationException)
        {
            return 0;
        }
    }

    private void Stop(Process process)
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // Gone already.
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            _log.LogWarning("A replay could not be stopped: {Why}", e.Message);
        }
    }
}
