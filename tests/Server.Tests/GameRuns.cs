using System.Diagnostics;
using System.Text.Json;

namespace FuseDrop.Server.Tests;

/// <summary>
/// Daily runs played by the real game, headless, from input scripts, and recorded as a player's game records
/// them; each comes with the outcome the game's results screen showed, which is what a player's game claims.
/// </summary>
public static class GameRuns
{
    public sealed record Run(string recording, long score, int highest, string? daily);

    // Window pixels in the default 540 × 960: the HUD's restart button, then its confirmation.
    public const string Restart = "495 110";
    public const string ConfirmRestart = "175 545";

    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "FuseDrop.dll");

    /// <summary>
    /// Drops aimed by holding left or right for a while, each let go with Enter, then the run ended: Enter (which
    /// closes a level-up if one shows), the restart and its confirmation, tried until the results screen opens.
    /// </summary>
    public static List<string> Drops(int drops, int variant = 0)
    {
        var lines = new List<string>();
        var frame = 60;
        for (var i = 0; i < drops; i++)
        {
            var key = i / 2 % 2 == 0 ? "left" : "right";
            var hold = 4 + (i * 13 + variant * 7) % 37;
            lines.Add($"{frame} key {key} down");
            lines.Add($"{frame + hold} key {key} up");
            lines.Add($"{frame + hold + 1} key enter");
            frame += hold + 60;
        }
        for (var i = 0; i < 4; i++)
        {
            lines.Add($"{frame += 150} key enter");
            lines.Add($"{frame += 150} tap {Restart}");
            lines.Add($"{frame += 60} tap {ConfirmRestart}");
        }
        return lines;
    }

    /// <summary>Plays <paramref name="script"/> on the daily board starting at <paramref name="start"/> and answers the recording with its outcome.</summary>
    public static Run Play(IEnumerable<string> script, string start = "2026-03-14T20:00:00+00:00")
    {
        var dir = Directory.CreateTempSubdirectory("fusedrop-run-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "prefs.json"), """{"RulesSeen":1,"DragGuideSeen":1}""");
            File.WriteAllLines(Path.Combine(dir, "script.txt"), script);
            var (rec, result) = (Path.Combine(dir, "run.rec"), Path.Combine(dir, "result.json"));
            Start("--headless", "--daily", "--input-script", Path.Combine(dir, "script.txt"), "--record", rec, "--run-result", result,
                "--start-time", start, "--frames", "20000", "--data-dir", dir);
            var outcome = JsonDocument.Parse(File.ReadAllText(result)).RootElement;
            Assert.True(outcome.GetProperty("ended").GetBoolean(), "the played run should reach its results screen");
            var daily = outcome.GetProperty("daily");
            return new Run(File.ReadAllText(rec), outcome.GetProperty("score").GetInt64(), outcome.GetProperty("highest").GetInt32(),
                daily.ValueKind == JsonValueKind.Null ? null : daily.GetString());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Runs the game with <paramref name="args"/> to its end; it must exit with 0 within a minute.</summary>
    public static void Start(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(GameDll);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        var error = game.StandardError.ReadToEndAsync();
        game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(60_000), "the game should finish its run within a minute");
        Assert.True(game.ExitCode == 0, $"the game exited with {game.ExitCode}: {error.Result}");
    }

    /// <summary>
    /// The same run with every input <paramref name="shift"/> frames later: another recording that the board
    /// plays out alike (the held sphere waits), for sending many distinct runs whose outcome is known.
    /// </summary>
    public static string Shifted(string recording, int shift)
    {
        var lines = recording.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var space = lines[i].IndexOf(' ');
            if (space > 0 && int.TryParse(lines[i].AsSpan(0, space), out var frame)) lines[i] = (frame + shift) + lines[i][space..];
        }
        return string.Join('\n', lines);
    }
}
