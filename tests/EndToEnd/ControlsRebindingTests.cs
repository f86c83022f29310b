using System.Text.Json;
using System.Text.RegularExpressions;

namespace FuseDrop.EndToEnd;

/// <summary>The controls page worked by real key events in a window, and the binding kept for the next start.</summary>
[Collection(DisplayInput.NAME)]
public class ControlsRebindingTests
{
    // The game's window with the focus, and a way to press keys in it one after another.
    private const string FindWindow = GameProcess.FindWindow + """

        press() { for k in "$@"; do xdotool key --window "$id" "$k"; sleep 0.2; done; }
        """;

    // Keys alone: P pauses, Tab and Return open the settings from the pause menu, then the Controls tab, then the
    // first key of Drop (past the other four tabs and the three slots of each aim row), then X; Escape twice back to play.
    private const string BindDropToX = """
        dotnet "$1" --frames 750 --ads off --lang en --data-dir "$2" --record "$2/bind.txt" >/dev/null 2>&1 &
        game=$!
        """ + "\n" + FindWindow + "\n" + """
        press p Tab Return Tab Tab Return
        press Tab Tab Tab Tab Tab Tab Tab Tab Tab Tab Tab Tab Tab Tab
        press Return x Escape Escape
        wait $game
        """;

    // The next start: Space first (which no longer drops), then X.
    private const string PlayOnX = """
        dotnet "$1" --frames 500 --ads off --lang en --data-dir "$2" --record "$2/play.txt" >/dev/null 2>&1 &
        game=$!
        """ + "\n" + FindWindow + "\n" + """
        press space
        sleep 1.5
        press x
        wait $game
        """;

    [SkippableFact]
    public void DropBoundToXByRealKeyPressesSurvivesARestartAndDropsOnXNotSpace()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);
        Skip.IfNot(OperatingSystem.IsLinux() && GameProcess.HasTool("xdotool"), "xdotool is needed");
        using var folder = new TempFolder("fusedrop-rebind-");
        var dir = folder.path;

        var bind = GameProcess.RunScript(TimeSpan.FromSeconds(90), BindDropToX, dir);
        Assert.True(bind.ExitCode == 0, $"exit {bind.ExitCode}: {bind.Error}");
        var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "settings.json"))).RootElement;
        var drop = settings.GetProperty("controls").GetProperty("drop").GetProperty("keys").EnumerateArray().Select(k => k.GetString()).ToArray();
        Assert.True(drop.SequenceEqual(["x", "down"]), $"drop is bound to {string.Join(", ", drop)}; the keys sent were:\n{File.ReadAllText(Path.Combine(dir, "bind.txt"))}");
        Assert.Empty(Board(dir));

        var play = GameProcess.RunScript(TimeSpan.FromSeconds(90), PlayOnX, dir);
        Assert.True(play.ExitCode == 0, $"exit {play.ExitCode}: {play.Error}");
        var keys = File.ReadAllText(Path.Combine(dir, "play.txt"));
        Assert.Matches(new Regex(@"^\d+ key space down$", RegexOptions.Multiline), keys);
        Assert.Matches(new Regex(@"^\d+ key x down$", RegexOptions.Multiline), keys);
        Assert.Single(Board(dir));
    }

    private static JsonElement[] Board(string dir)
        => JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "player_data"))).RootElement.GetProperty("gameSceneData").EnumerateArray().ToArray();
}
