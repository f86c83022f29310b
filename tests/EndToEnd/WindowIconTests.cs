using System.Text.RegularExpressions;

namespace FuseDrop.EndToEnd;

public class WindowIconTests
{
    // Waits for the game's window to carry an icon, then prints its title and the icon sizes it holds.
    private const string ReadWindow = """
        dotnet "$1" --size 540x960 --frames 400 --data-dir "$2" >/dev/null 2>&1 &
        game=$!
        for _ in $(seq 300); do
          id=$(xwininfo -root -tree | awk '/"FuseDrop"/ { print $1; exit }')
          if [ -n "$id" ] && xprop -id "$id" _NET_WM_ICON | grep -q 'Icon ('; then
            xprop -len 1000000 -id "$id" WM_NAME _NET_WM_ICON | grep -oE 'WM_NAME.*|Icon \([0-9]+ x [0-9]+\)'
            break
          fi
          sleep 0.1
        done
        wait $game
        """;

    [SkippableFact]
    public void TheWindowIsTitledFuseDropAndCarriesTheIconAtEveryPackagedSize()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);
        Skip.IfNot(OperatingSystem.IsLinux() && GameProcess.HasTool("xprop") && GameProcess.HasTool("xwininfo"), "xprop and xwininfo (x11-utils) are needed");
        using var folder = new TempFolder("fusedrop-e2e-");
        var dir = folder.path;

        var result = GameProcess.RunScript(TimeSpan.FromSeconds(90), ReadWindow, dir);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        Assert.Contains("WM_NAME(STRING) = \"FuseDrop\"", result.Output);
        var shown = Regex.Matches(result.Output, @"Icon \((\d+) x \1\)").Select(m => int.Parse(m.Groups[1].Value)).Order().ToArray();
        var packaged = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Resources", "Icon"), "*.png")
            .Select(file => Screenshot.Load(file).Width).Order().ToArray();
        Assert.True(packaged.Length >= 4, "the icon is packaged at fewer than four sizes");
        Assert.Equal(packaged, shown);
    }
}
