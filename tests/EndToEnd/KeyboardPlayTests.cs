using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace FuseDrop.EndToEnd;

[Collection(DisplayInput.NAME)]
public class KeyboardPlayTests
{
    // Starts the game, waits for its window, then three times holds Right a moment and taps Space; no mouse at all.
    private const string AimAndDropByKeys = """
        dotnet "$1" --size 540x960 --frames 900 --ads off --data-dir "$2" --record "$2/rec.txt" >/dev/null 2>&1 &
        game=$!
        """ + "\n" + GameProcess.FindWindow + "\n" + """
        for _ in 1 2 3; do
          xdotool keydown --window "$id" Right; sleep 0.3; xdotool keyup --window "$id" Right
          xdotool key --window "$id" space; sleep 1.2
        done
        wait $game
        """;

    [SkippableFact]
    public void RealKeyEventsAloneAimAndDropSpheres()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why != null, why);
        Skip.IfNot(OperatingSystem.IsLinux() && GameProcess.HasTool("xdotool"), "xdotool is needed");
        using var folder = new TempFolder("fusedrop-keys-");
        var result = GameProcess.RunScript(TimeSpan.FromSeconds(90), AimAndDropByKeys, folder.path);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");

        // A tap sent as one press and release still reaches the game, once per tap.
        var recording = File.ReadAllText(Path.Combine(folder.path, "rec.txt"));
        Assert.Equal(3, Regex.Matches(recording, @"^\d+ key space down$", RegexOptions.Multiline).Count);

        var profile = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder.path, "player_data"))).RootElement;
        var board = profile.GetProperty("gameSceneData").EnumerateArray()
            .Select(s => float.Parse(s.GetProperty("pos").GetString()!.Split(',')[0], CultureInfo.InvariantCulture)).ToArray();
        Assert.NotEmpty(board);
        // The spheres were held right of the middle when they dropped; one may roll or be pushed back towards the
        // middle as it lands on the pile, so at least one must still lie there.
        Assert.Equal(3, Regex.Matches(recording, @"^\d+ key right down$", RegexOptions.Multiline).Count);
        Assert.True(board.Any(x => x > 0.2f), $"no sphere lies right of the middle ({string.Join(", ", board)}): the keys did not aim them");
    }
}
