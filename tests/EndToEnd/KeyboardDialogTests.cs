namespace FuseDrop.EndToEnd;

/// <summary>The quit dialog (with ads) and the pause menu (the desktop's default, without) answered by real key presses sent to the window.</summary>
[Collection(DisplayInput.NAME)]
public class KeyboardDialogTests
{
    // Escape opens the dialog, Escape again answers no, Escape opens it once more, then Tab and Enter pick yes.
    // Without ads: Escape pauses, Escape resumes, Escape pauses again, then Tab walks from Resume, where the menu
    // opens with the focus, down to Quit and Enter quits.
    private const string AnswerByKeys = """
        dotnet "$1" --size 540x960 --frames 100000 --data-dir "$2" >/dev/null 2>&1 &
        game=$!
        for _ in $(seq 600); do grep -q 'LogEvent  --event_100000' "$2/game.log" 2>/dev/null && break; sleep 0.1; done
        sleep 1.5
        id=$(xdotool search --name '^FuseDrop$' | head -1)
        xdotool windowfocus --sync "$id" 2>/dev/null
        for k in $3; do xdotool key --window "$id" "$k"; sleep 0.6; done
        for _ in $(seq 200); do kill -0 $game 2>/dev/null || break; sleep 0.1; done
        if kill -0 $game 2>/dev/null; then echo "still running"; kill -TERM $game; fi
        wait $game
        echo "exit $?"
        """;

    private const string QuitDialog = "\"event_100024\"";

    [SkippableTheory]
    [InlineData(true, "Escape Escape Escape Tab Return", 2)]
    [InlineData(false, "Escape Escape Escape Tab Tab Tab Tab Return", 0)]
    public void EscapeAndTheKeysAloneLeaveTheGame(bool simulatedAds, string keys, int quitQuestions)
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);
        Skip.IfNot(GameProcess.HasTool("xdotool"), "xdotool is needed");
        using var folder = new TempFolder("fusedrop-e2e-keys-");
        var dir = folder.path;
        // With ads that never fill, the quit question shows no card in between.
        if (simulatedAds) File.WriteAllText(Path.Combine(dir, "settings.json"), """{"ads":"simulated","adSimulator":{"adsOn":false}}""");

        var result = GameProcess.RunScript(TimeSpan.FromSeconds(90), AnswerByKeys, dir, keys);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        Assert.DoesNotContain("still running", result.Output);
        Assert.Contains("exit 0", result.Output);
        var events = File.ReadAllText(Path.Combine(dir, "events.log"));
        var openings = events.Split(QuitDialog).Length - 1;
        Assert.True(openings == quitQuestions, $"the quit question opened {openings} times:\n{events}");
    }
}
