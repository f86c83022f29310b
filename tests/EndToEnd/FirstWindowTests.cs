using System.Text.RegularExpressions;

namespace FuseDrop.EndToEnd;

[Collection(DisplayInput.NAME)]
public class FirstWindowTests
{
    // Starts the game twice on one data folder: the first window as it opens, then moved and resized by the
    // desktop before a quit, then the second start's window. Prints "<name> x y width height" for each.
    private const string TwoStarts = """
        geometry() {
          for _ in $(seq 300); do
            id=$(xwininfo -root -tree | awk '/"FuseDrop"/ { print $1; exit }')
            [ -n "$id" ] && break
            sleep 0.1
          done
          sleep 3
          xwininfo -id "$id" | awk -v name="$1" '/Absolute upper-left X/ {x=$NF} /Absolute upper-left Y/ {y=$NF} /Width:/ {w=$NF} /Height:/ {h=$NF} END {print name, x, y, w, h}'
        }
        dotnet "$1" --frames 100000 --data-dir "$2" >/dev/null 2>&1 &
        game=$!
        geometry first
        xdotool windowsize "$id" 900 620
        xdotool windowmove "$id" 120 90
        sleep 1
        kill -TERM $game
        wait $game
        dotnet "$1" --frames 100000 --data-dir "$2" >/dev/null 2>&1 &
        game=$!
        geometry second
        kill -TERM $game
        wait $game
        """;

    [SkippableFact]
    public void OnALaptopScreenTheFirstWindowOpensWholeAndTheNextStartKeepsWhereItWasLeft()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);
        Skip.IfNot(GameProcess.CanStartScreen && GameProcess.HasTool("xwininfo") && GameProcess.HasTool("xdotool"),
            "xvfb-run (for a 1366×768 screen of its own), xwininfo and xdotool are needed");
        using var folder = new TempFolder("fusedrop-e2e-window-");

        var result = GameProcess.RunScriptOnScreen(TimeSpan.FromSeconds(120), "1366x768", TwoStarts, folder.path);

        var first = Geometry(result.Output, "first");
        Assert.True(first.x >= 0 && first.x + first.w <= 1366 && first.y + first.h <= 768, $"the first window {first} leaves the 1366×768 screen");
        Assert.True(first.y >= 40, $"the first window {first} leaves no room for its title bar");
        Assert.True(first.w > first.h, $"the first window {first} is not landscape on a landscape screen");
        Assert.True(first.h >= 768 * 0.8, $"the first window {first} uses little of the screen");
        Assert.Equal((120, 90, 900, 620), Geometry(result.Output, "second"));
    }

    private static (int x, int y, int w, int h) Geometry(string output, string name)
    {
        var m = Regex.Match(output, $@"^{name} (\d+) (\d+) (\d+) (\d+)$", RegexOptions.Multiline);
        Assert.True(m.Success, $"no {name} window in: {output}");
        return (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value), int.Parse(m.Groups[3].Value), int.Parse(m.Groups[4].Value));
    }
}
