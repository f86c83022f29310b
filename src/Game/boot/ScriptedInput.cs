using System.Globalization;
using FuseDrop.Engine.Input;
using FuseDrop.Engine.Platform;

namespace FuseDrop.Boot;

/// <summary>
/// Plays a file of timed touches into an input injector, for demos, replays and end-to-end checks. Each line is
/// "FRAME ACTION [ARGS]": FRAME counts from the game scene's first frame; ACTION is down X Y, move X Y,
/// up [X Y] (lift, where given after moving there), tap X Y (down, then up two frames later), back (held for
/// one frame), back down / back up (held until released; back is Escape), key NAME (pressed for one frame),
/// key NAME down / key NAME up (held until released; NAME as <see cref="KeyNames"/> spells it: a, x, space,
/// left, shift, pad-a, stick-left, …), or scroll AMOUNT X Y (the wheel over a point);
/// X and Y are window pixels from the top-left corner. "FRAME shot FILE" saves that frame, once drawn, as a
/// PNG (in a window only). A recording starts with "seed N", "start-time ISO-8601" and "game-speed S" lines,
/// which a replay uses (the seed and start time unless its command line says otherwise; the game speed as the
/// speed it starts at). Blank lines and lines starting with '#' are skipped.
/// </summary>
public sealed class ScriptedInput : Component, IUpdatable
{
    private readonly List<Step> _steps = new();
    private InputInjector _input = null!;
    private int _frame;
    private int _next;
    private bool _backPulse;

    /// <summary>One timed action; <see cref="x"/> and <see cref="y"/> are kept as written so a recording replays to the exact pixel.</summary>
    public readonly record struct Step(int frame, string action, double x = 0, double y = 0, string? file = null, float amount = 0f, Key key = default)
    {
        public Vector2 position => new((float)x, (float)y);
    }

    /// <summary>What a recording's first lines say about the run it came from: its seed, start time and game speed.</summary>
    public readonly record struct Header(int? seed, DateTime? startTime, float? gameSpeed);

    /// <summary>Reads a script; a malformed line is an error naming the line.</summary>
    public static List<Step> Parse(IEnumerable<string> lines) => Parse(lines, out _);

    /// <summary>Reads a script and its recording header; a malformed line is an error naming the line.</summary>
    public static List<Step> Parse(IEnumerable<string> lines, out Header header)
    {
        var steps = new List<Step>();
        header = default;
        var number = 0;
        foreach (var raw in lines)
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts[0] == "seed")
            {
                if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                    throw new FormatException($"line {number}: 'seed' needs a whole number.");
                header = header with { seed = seed };
                continue;
            }
            if (parts[0] == "game-speed")
            {
                if (parts.Length != 2 || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var speed)
                    || Array.IndexOf(AccessOptions.Speeds, speed) < 0)
                    throw new FormatException($"line {number}: 'game-speed' needs 0.5, 0.75 or 1.");
                header = header with { gameSpeed = speed };
                continue;
            }
            if (parts[0] == "start-time")
            {
                if (parts.Length != 2 || !CommandLine.TryStartTime(parts[1], out var start))
                    throw new FormatException($"line {number}: 'start-time' needs a date and time in ISO 8601.");
                if (!Engine.Clock.Clock.CanCarry(start))
                    throw new FormatException($"line {number}: 'start-time' is past what the game's clock can run from.");
                header = header with { startTime = start };
                continue;
            }
            if (!int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame) || frame < 0)
                throw new FormatException($"line {number}: '{parts[0]}' is not a frame number.");
            var action = parts.Length > 1 ? parts[1] : "";
            if (action == "shot")
            {
                // The file name is the rest of the line, spaces and all.
                var rest = line.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                var file = rest.Length > 2 ? rest[2] : "";
                if (file.Length == 0) throw new FormatException($"line {number}: 'shot' needs the path of the PNG file to write.");
                steps.Add(new Step(frame, action, file: file));
                continue;
            }
            var step = ParseAction(parts, frame, action, number);
            steps.Add(step);
            if (action == "tap") steps.Add(new Step(frame + 2, "up"));
            if (step.action == "key") steps.Add(step with { frame = frame + 1, action = "key-up" });
        }
        // Stable, so actions of one frame keep the order they were written in.
        var ordered = new List<Step>(steps.Count);
        foreach (var step in steps.Select((step, index) => (step, index)).OrderBy(p => p.step.frame).ThenBy(p => p.index)) ordered.Add(step.step);
        return ordered;
    }

    private static Step ParseAction(string[] parts, int frame, string action, int number)
    {
        switch (action)
        {
            case "down" or "move" or "tap":
                if (parts.Length != 4 || !TryNumber(parts[2], out var x) || !TryNumber(parts[3], out var y))
                    throw new FormatException($"line {number}: '{action}' needs X and Y in pixels.");
                return new Step(frame, action, x, y);
            case "up":
                if (parts.Length == 2) return new Step(frame, action);
                if (parts.Length != 4 || !TryNumber(parts[2], out var ux) || !TryNumber(parts[3], out var uy))
                    throw new FormatException($"line {number}: 'up' takes no point or both X and Y in pixels.");
                return new Step(frame, "up-at", ux, uy);
            case "back":
                if (parts.Length == 2) return new Step(frame, action);
                if (parts.Length == 3 && parts[2] is "down" or "up") return new Step(frame, "back-" + parts[2]);
                throw new FormatException($"line {number}: 'back' takes nothing, 'down' or 'up'.");
            case "key":
                if (parts.Length is < 3 or > 4 || !KeyNames.TryParse(parts[2], out var key) || (parts.Length == 4 && parts[3] is not ("down" or "up")))
                    throw new FormatException($"line {number}: 'key' needs a key name (such as a, space, left, shift, pad-a), then nothing, 'down' or 'up'.");
                return new Step(frame, parts.Length == 4 ? "key-" + parts[3] : action, key: key);
            case "scroll":
                if (parts.Length != 5 || !TryNumber(parts[2], out var amount) || !TryNumber(parts[3], out var sx) || !TryNumber(parts[4], out var sy))
                    throw new FormatException($"line {number}: 'scroll' needs the amount, then X and Y in pixels.");
                return new Step(frame, action, sx, sy, amount: (float)amount);
            default:
                throw new FormatException($"line {number}: unknown action '{action}' (down, move, up, tap, back, key, scroll, shot).");
        }
    }

    private static bool TryNumber(string text, out double value)
        => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    public static ScriptedInput Attach(InputInjector input, List<Step> steps)
    {
        var player = new GameObject(nameof(ScriptedInput)).AddComponent<ScriptedInput>();
        player._input = input;
        player._steps.AddRange(steps);
        return player;
    }

    public void Update()
    {
        // Input is read at the start of a frame, so what is set now takes effect next frame.
        var pulsed = false;
        while (_next < _steps.Count && _steps[_next].frame <= _frame)
        {
            var step = _steps[_next++];
            // In double, so a recorded point comes back to the very float it was.
            var p = new Vector2((float)step.x, (float)(Screen.height - step.y));
            switch (step.action)
            {
                case "down":
                case "tap":
                    _input.TouchDown(p);
                    break;
                case "move":
                    _input.TouchMove(p);
                    break;
                case "up":
                    _input.TouchUp();
                    break;
                case "up-at":
                    _input.PointerAt(p);
                    _input.TouchUp();
                    break;
                case "back":
                    _input.SetBack(true);
                    pulsed = true;
                    break;
                case "back-down":
                    _input.SetBack(true);
                    _backPulse = false;
                    break;
                case "back-up":
                    _input.SetBack(false);
                    break;
                case "key":
                case "key-down":
                    _input.SetKey(step.key, true);
                    break;
                case "key-up":
                    _input.SetKey(step.key, false);
                    break;
                case "scroll":
                    _input.PointerAt(p);
                    _input.Scroll(step.amount);
                    break;
                case "shot":
                    if (WindowHost.isOpen) WindowHost.CaptureFrame(step.file!);
                    break;
            }
        }
        if (_backPulse && !pulsed)
        {
            _input.SetBack(false);
            _backPulse = false;
        }
        if (pulsed) _backPulse = true;
        _frame++;
    }
}
