using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace FuseDrop.EndToEnd;

/// <summary>Real mouse clicks far shorter than a frame, sent to the window: none may be lost, on a panel or on the board.</summary>
[Collection(DisplayInput.NAME)]
public class QuickClickTests
{
    // Each click is a press and a release 10 ms apart, well inside one frame. The window is the smallest the game
    // allows: under a software renderer a draw takes milliseconds no poll can split, and a small window keeps them short.
    private const string QuickClicks = """
        dotnet "$1" --size 270x480 --frames 100000 --ads off --data-dir "$2" --record "$2/rec.txt" >/dev/null 2>&1 &
        game=$!
        for _ in $(seq 600); do grep -q 'LogEvent  --event_100000' "$2/game.log" 2>/dev/null && break; sleep 0.1; done
        sleep 1.5
        id=$(xdotool search --name '^FuseDrop$' | head -1)
        xdotool windowactivate --sync "$id" 2>/dev/null || xdotool windowfocus --sync "$id"
        click() { xdotool mousemove --window "$id" "$1" "$2" sleep 0.2 mousedown 1 sleep 0.01 mouseup 1; }
        click 247 19; sleep 1.5
        click 235 52; sleep 1.5
        for _ in 1 2 3 4 5 6; do click 135 250; sleep 3; done
        kill -TERM $game
        wait $game
        echo "exit $?"
        """;

    private const string SettingsOpened = "\"event_100001\"";

    private static int Drops(string dir)
        => JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "player_data"))).RootElement
            .GetProperty("currentRun").GetProperty("drops").GetInt32();

    [SkippableFact]
    public void EveryQuickClickIsTakenAndTheRecordingReplaysThem()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);
        Skip.IfNot(OperatingSystem.IsLinux() && GameProcess.HasTool("xdotool"), "xdotool is needed");
        using var folder = new TempFolder("fusedrop-clicks-");
        using var replay = new TempFolder("fusedrop-clicks-replay-");

        // The HUD's gear, the settings' close button, then six clicks on the board, each while a sphere is held.
        var result = GameProcess.RunScript(TimeSpan.FromSeconds(120), QuickClicks, folder.path);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        // Still running at the end, it quits on the signal as on a closed window, saving as it goes.
        Assert.Contains("exit 143", result.Output);

        var recording = File.ReadAllText(Path.Combine(folder.path, "rec.txt"));
        var downs = Regex.Matches(recording, @"^(\d+) down ", RegexOptions.Multiline);
        Assert.True(downs.Count == 8, $"the game saw {downs.Count} of the 8 presses:\n{recording}");
        Assert.Equal(8, Regex.Matches(recording, @"^\d+ up", RegexOptions.Multiline).Count);
        var events = File.ReadAllText(Path.Combine(folder.path, "events.log"));
        Assert.True(events.Split(SettingsOpened).Length - 1 == 1, $"the settings opened other than once:\n{events}");
        // Had the close button missed its click, the panel would still hold the board's.
        Assert.Equal(6, Drops(folder.path));

        // The recording holds the clicks as the frames saw them, press and release apart; a replay repeats them.
        var lastFrame = int.Parse(downs[^1].Groups[1].Value, CultureInfo.InvariantCulture);
        var replayed = GameProcess.Run(TimeSpan.FromSeconds(90), "--headless", "--size", "270x480", "--ads", "off",
            "--input-script", Path.Combine(folder.path, "rec.txt"), "--frames", (lastFrame + 400).ToString(CultureInfo.InvariantCulture),
            "--data-dir", replay.path);
        Assert.True(replayed.ExitCode == 0, $"exit {replayed.ExitCode}: {replayed.Error}");
        Assert.Equal(6, Drops(replay.path));
    }
}
