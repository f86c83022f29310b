using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace FuseDrop.Bench;

/// <summary>
/// A daily run of ten minutes of play, recorded by the game beside the benchmark as a player's game records it:
/// a drop every 20 s, aimed left and right, then the restart and its confirmation at ten minutes.
/// </summary>
public static class TenMinuteRun
{
    public const int FRAMES = 10 * 60 * 60;

    public sealed record Run(string recording, long score, int highest, string day);

    public static Run Record(string folder, DateTimeOffset start)
    {
        var lines = new List<string>();
        for (var frame = 60; frame < FRAMES - 600; frame += 1200)
        {
            var hold = 5 + frame / 1200 * 7 % 31;
            var key = frame / 1200 % 2 == 0 ? "left" : "right";
            lines.Add($"{frame} key {key} down");
            lines.Add($"{frame + hold} key {key} up");
            lines.Add($"{frame + hold + 1} key enter");
        }
        // Enter closes a level-up; the restart (540 × 960) and its confirmation end the run on the results screen.
        foreach (var offset in (int[])[0, 300])
        {
            lines.Add($"{FRAMES - 600 + offset} key enter");
            lines.Add($"{FRAMES - 450 + offset} tap 495 110");
            lines.Add($"{FRAMES - 390 + offset} tap 175 545");
        }
        var data = Path.Combine(folder, "recording-data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{"RulesSeen":1,"DragGuideSeen":1}""");
        File.WriteAllLines(Path.Combine(folder, "script.txt"), lines);
        var (rec, result) = (Path.Combine(folder, "run.rec"), Path.Combine(folder, "result.json"));
        var game = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in (string[])[Path.Combine(AppContext.BaseDirectory, "FuseDrop.dll"), "--headless", "--daily", "--input-script",
                     Path.Combine(folder, "script.txt"), "--record", rec, "--run-result", result, "--data-dir", data,
                     "--start-time", start.ToString("O", CultureInfo.InvariantCulture), "--frames", (FRAMES + 4000).ToString(CultureInfo.InvariantCulture)])
            game.ArgumentList.Add(a);
        using (var p = Process.Start(game)!)
        {
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
        }
        var outcome = JsonDocument.Parse(File.ReadAllText(result)).RootElement;
        if (!outcome.GetProperty("ended").GetBoolean()) throw new InvalidOperationException("the ten-minute run did not reach its results screen");
        return new Run(File.ReadAllText(rec), outcome.GetProperty("score").GetInt64(), outcome.GetProperty("highest").GetInt32(),
            outcome.GetProperty("daily").GetString()!);
    }
}
