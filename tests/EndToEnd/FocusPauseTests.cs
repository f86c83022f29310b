namespace FuseDrop.EndToEnd;

/// <summary>The window losing the focus to another one pauses the game: the pause menu is what the player comes back to.</summary>
[Collection(DisplayInput.NAME)]
public class FocusPauseTests
{
    // The game's window first has the focus, then a small message window takes it; the game is then ended by SIGTERM.
    private const string LoseFocus = """
        dotnet "$1" --size 540x960 --frames 100000 --data-dir "$2" --dump-ui "$2/ui.jsonl" >/dev/null 2>&1 &
        game=$!
        for _ in $(seq 600); do grep -q 'LogEvent  --event_100000' "$2/game.log" 2>/dev/null && break; sleep 0.1; done
        sleep 1.5
        id=$(xdotool search --name '^FuseDrop$' | head -1)
        xdotool windowfocus --sync "$id" 2>/dev/null
        sleep 0.5
        xmessage -geometry 200x80+0+0 -name other "elsewhere" &
        other=$!
        for _ in $(seq 100); do msg=$(xdotool search --pid $other 2>/dev/null | head -1); [ -n "$msg" ] && break; sleep 0.1; done
        xdotool windowfocus --sync "$msg" 2>/dev/null
        sleep 1.5
        kill $other
        kill -TERM $game
        wait $game
        echo "exit $?"
        """;

    [SkippableFact]
    public void LosingTheFocusOpensThePauseMenu()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);
        Skip.IfNot(GameProcess.HasTool("xdotool") && GameProcess.HasTool("xmessage"), "xdotool and xmessage are needed");
        using var folder = new TempFolder("fusedrop-e2e-focus-");
        var dir = folder.path;

        var result = GameProcess.RunScript(TimeSpan.FromSeconds(90), LoseFocus, dir);

        Assert.Contains("exit 143", result.Output);
        var shown = File.ReadAllText(Path.Combine(dir, "ui.jsonl"));
        Assert.Contains("\"path\":\"Canvas/PauseMenu/Card/ResumeBtn\"", shown);
    }
}
