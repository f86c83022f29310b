using System.Globalization;
using FuseDrop.Engine.Clock;

namespace FuseDrop.Boot;

/// <summary>The program's flags, parsed. A bad flag or value is an error with a message for the user.</summary>
public sealed record CommandLine
{
    public bool Headless { get; init; }
    /// <summary>
    /// Zero, the default, means no limit. It cannot be asked for, because TryPositive turns down
    /// anything below 1.
    /// </summary>
    public int Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? DataDir { get; init; }
    /// <summary>
    /// Null means not given, which lets Program tell a missing seed from seed 0 and take the one in
    /// the script's header, or draw one for a recording.
    /// </summary>
    public int? Seed { get; init; }
    /// <summary>
    /// One of the GameManager.DEVICE_LEVEL constants; null leaves the class to
    /// GameManager.ClassifyDevice.
    /// </summary>
    public int? DeviceClass { get; init; }
    public string? AdsMode { get; init; }
    public string? Language { get; init; }
    public bool SceneTest { get; init; }
    public string? ShopTab { get; init; }
    public string? Panel { get; init; }
    public bool Daily { get; init; }

    /// <summary>Window (or headless screen) size in pixels.</summary>
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;

    /// <summary>True when --size was given: the window takes exactly that size instead of fitting the monitor.</summary>
    public bool SizeGiven { get; init; }
    public bool Help { get; init; }
    public bool Version { get; init; }
    public bool Autoplay { get; init; }
    public string? InputScript { get; init; }
    public bool Verbose { get; init; }
    public DateTime? StartTime { get; init; }
    /// <summary>
    /// Program also turns this on by itself whenever a script is replayed or a recording is made.
    /// </summary>
    public bool FixedStep { get; init; }
    public string? RecordPath { get; init; }
    public string? DumpUiPath { get; init; }

    public const string Usage = """
        Usage: FuseDrop [options]
          --headless              run without a window (fixed 1/60 s frames, nothing drawn)
          --frames N              quit cleanly after N frames
          --screenshot PATH       save the last drawn frame as PNG (needs a window)
          --data-dir DIR          keep the profile and logs in DIR instead of the default folder
          --seed N                seed the game's random numbers, for repeatable runs
          --device-class CLASS    high, mid or low: override how much physics the device gets
          --ads MODE              off, fill or flaky: no ads at all, every ad fills fast, half fill with slow loads
          --size WxH              window size in pixels (default: fitted to the monitor, or as the last run left it)
          --lang zh|en            show Chinese or English texts instead of following the system language
          --scene-test            drop a few spheres of different numbers and skins, to check the look
          --shop TAB              open the shop at start on TAB: skin, prop, ball, video or box
          --panel NAME            open a page at start: stats (the statistics) or achievements
          --daily                 start on the daily board (everyone gets the same spheres on the same day)
          --autoplay              let the game play itself with real touches, pressing through its panels;
                                  in a window the mouse is ignored; prints a one-line summary at the end
          --input-script FILE     play timed touches from FILE (lines "FRAME down|move|tap X Y", "FRAME up",
                                  "FRAME back", "FRAME key NAME [down|up]", "FRAME shot PNG" to save that frame;
                                  frames count from the game's first frame, X Y in window pixels)
          --version               print the game's version
          --verbose               show debug and info lines on the console too (game.log always has them)
          --record FILE           write every touch and key the game receives, with the seed and start time,
                                  as an input script that --input-script replays
          --start-time ISO-8601   start the game's clock at this date and time (default: now)
          --dump-ui FILE          at the last frame, write one JSON line per visible text or button to FILE
          --fixed-step            in a window, advance exactly 1/60 s of game time per frame (replays do)
          --help                  show this text
        """;

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says what is wrong.</summary>
    public static CommandLine? Parse(string[] args, out string? error)
    {
        var result = new CommandLine();
        error = null;
        string? problem = null;
        for (var i = 0; i < args.Length && problem == null; i++)
        {
            var flag = args[i];
            string? Value()
            {
                if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            // The flag's value, or null with the problem noted when it is missing.
            string? Text(string message)
            {
                var value = Value();
                if (string.IsNullOrWhiteSpace(value)) problem = message;
                return problem == null ? value : null;
            }
            string? Choice(params string[] choices)
            {
                var value = Value();
                if (value == null || Array.IndexOf(choices, value) < 0) problem = $"{flag} needs one of: {string.Join(", ", choices)}.";
                return problem == null ? value : null;
            }
            switch (flag)
            {
                case "--help" or "-h":
                    result = result with { Help = true };
                    break;
                case "--version":
                    result = result with { Version = true };
                    break;
                case "--scene-test":
                    result = result with { SceneTest = true };
                    break;
                case "--shop":
                    result = result with { ShopTab = Choice("skin", "prop", "ball", "video", "box") };
                    break;
                case "--panel":
                    result = result with { Panel = Choice("stats", "achievements") };
                    break;
                case "--headless":
                    result = result with { Headless = true };
                    break;
                case "--daily":
                    result = result with { Daily = true };
                    break;
                case "--autoplay":
                    result = result with { Autoplay = true };
                    break;
                case "--verbose":
                    result = result with { Verbose = true };
                    break;
                case "--input-script":
                    result = result with { InputScript = Text("--input-script needs the path of a script file.") };
                    break;
                case "--record":
                    result = result with { RecordPath = Text("--record needs the path of the script file to write.") };
                    break;
                case "--dump-ui":
                    result = result with { DumpUiPath = Text("--dump-ui needs the path of the file to write.") };
                    break;
                case "--start-time":
                    if (!TryStartTime(Value(), out var start)) { error = "--start-time needs a date and time in ISO 8601, as in 2026-03-14T12:00:00Z."; return null; }
                    if (!Clock.CanCarry(start))
                    {
                        error = $"--start-time must lie between {Clock.EarliestStart:yyyy-MM-dd} and {Clock.LatestStart:yyyy-MM-dd}, so the game's clock can run a century from it.";
                        return null;
                    }
                    result = result with { StartTime = start };
                    break;
                case "--fixed-step":
                    result = result with { FixedStep = true };
                    break;
                case "--frames":
                    var framesText = Value();
                    if (!TryPositive(framesText, out var frames))
                    {
                        error = IsTooLarge(framesText)
                            ? $"--frames {framesText} is too many: at most {int.MaxValue}."
                            : "--frames needs a whole number of frames, at least 1.";
                        return null;
                    }
                    result = result with { Frames = frames };
                    break;
                case "--screenshot":
                    result = result with { ScreenshotPath = Text("--screenshot needs the path of the PNG file to write.") };
                    break;
                case "--data-dir":
                    result = result with { DataDir = Text("--data-dir needs a folder.") };
                    break;
                case "--seed":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)) { error = "--seed needs a whole number."; return null; }
                    result = result with { Seed = seed };
                    break;
                case "--device-class":
                    result = result with
                    {
                        DeviceClass = Choice("high", "mid", "low") switch
                        {
                            "high" => GameManager.DEVICE_LEVEL_HIGHT,
                            "mid" => GameManager.DEVICE_LEVEL_MID,
                            "low" => GameManager.DEVICE_LEVEL_LOW,
                            _ => null,
                        },
                    };
                    break;
                case "--ads":
                    result = result with { AdsMode = Choice("off", "fill", "flaky") };
                    break;
                case "--size":
                    if (!TrySize(Value(), out var w, out var h)) { error = "--size needs a width and height in pixels, as in 540x960 (each at least 100)."; return null; }
                    result = result with { Width = w, Height = h, SizeGiven = true };
                    break;
                case "--lang":
                    var lang = Value();
                    if (lang is not ("zh" or "en")) { error = "--lang needs zh (Chinese) or en (English)."; return null; }
                    result = result with { Language = lang };
                    break;
                default:
                    error = $"Unknown option '{flag}'.";
                    return null;
            }
        }
        if (problem != null)
        {
            error = problem;
            return null;
        }
        if (result.Headless && result.ScreenshotPath != null)
        {
            error = "--screenshot needs a window; leave out --headless.";
            return null;
        }
        if (result.Autoplay && result.InputScript != null)
        {
            error = "--autoplay and --input-script both drive the touches; choose one.";
            return null;
        }
        return result;
    }

    /// <summary>
    /// K accepts a Z, an offset such as +02:00, or nothing. The fraction has room for the seven
    /// digits InputRecorder writes in its start-time line. A bare date means midnight local time.
    /// </summary>
    private static readonly string[] IsoFormats =
        { "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFK", "yyyy-MM-dd'T'HH:mm:ssK", "yyyy-MM-dd'T'HH:mmK", "yyyy-MM-dd" };

    /// <summary>An ISO 8601 date and time; one without an offset is local time.</summary>
    public static bool TryStartTime(string? text, out DateTime value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        // AssumeLocal matters only for text without an offset; a given offset is respected.
        if (!DateTimeOffset.TryParseExact(text.Trim(), IsoFormats, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var parsed))
            return false;
        // Converted to UTC so it matches the DateTime.UtcNow that Program uses when no start time
        // is given: 12:00+02:00 becomes 10:00.
        value = parsed.UtcDateTime;
        return true;
    }

    private static bool TrySize(string? text, out int width, out int height)
    {
        width = height = 0;
        var x = text?.IndexOf('x') ?? -1;
        // Covers null and text without an x, both giving -1, and text that starts with x, giving
        // 0, where no width would be left.
        if (x <= 0) return false;
        // For 540x960 the x is at index 3, leaving "540" and "960". NumberStyles.None takes digits
        // only, so signs, spaces, an empty half and a second x all fail. Each side must lie
        // between 100 and 16384.
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width >= 100 && height >= 100 && width <= 16384 && height <= 16384;
    }

    /// <summary>Digits only, but past what an int holds.</summary>
    private static bool IsTooLarge(string? text)
    {
        // TryPositive accepts a leading plus, so it is removed here and +3000000000 is also
        // recognised as too large.
        var digits = text?.TrimStart('+');
        // Once the text is known to be digits only, a failed parse can only mean overflow;
        // 2147483648 is the first such number.
        return !string.IsNullOrEmpty(digits) && digits.All(char.IsAsciiDigit)
               && !int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out _);
    }

    /// <summary>
    /// Text that overflows an int fails in TryParse, so callers wanting to name that case ask
    /// IsTooLarge afterwards.
    /// </summary>
    private static bool TryPositive(string? text, out int value)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= 1;
}
