namespace FuseDrop.EndToEnd;

/// <summary>The quit dialog answered by real key presses sent to the window.</summary>
public class KeyboardDialogTests
{
    // Escape opens the dialog, Escape again answers no, Escape opens it once more, then Tab and Enter pick yes.
    private const string AnswerByKeys = """
        dotnet "$1" --ads off --frames 100000 --data-dir "$2" >/dev/null 2>&1 &
        game=$!
        for _ in $(seq 600); do grep -q 'LogEvent  --event_100000' "$2/game.log" 2>/dev/null && break; sleep 0.1; done
        sleep 1.5
        id=$(xdotool search --name '^FuseDrop$' | head -1)
        xdotool windowfocus --sync "$id" 2>/dev/null
        for k in Escape Escape Escape Tab Return; do xdotool key --window "$id" "$k"; sleep 0.6; done
        for _ in $(seq 200); do kill -0 $game 2>/dev/null || break; sleep 0.1; done
        if kill -0 $game 2>/dev/null; then echo "still running"; kill -TERM $game; fi
        wait $game
        echo "exit $?"
        """;

    [SkippableFact]
    public void TheQuitDialogIsOpenedDeclinedAndConfirmedByKeysAlone()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);
        Skip.IfNot(GameProcess.HasTool("xdotool"), "xdotool is needed");
        using var folder = new TempFolder("fusedrop-e2e-keys-");
        var dir = folder.path;

        var result = GameProcess.RunScript(TimeSpan.FromSeconds(90), AnswerByKeys, dir);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        Assert.DoesNotContain("still running", result.Output);
        Assert.Contains("exit 0", result.Output);
        var events = File.ReadAllText(Path.Combine(dir, "events.log"));
        var openings = events.Split("\"event_100024\"").Length - 1;
        Assert.True(openings == 2, $"the dialog opened {openings} times:\n{events}");
    }
}
