using System.Globalization;
using System.Numerics;
using FuseDrop.Engine.Input;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Core;

/// <summary>
/// Plays a file of timed touches into an input injector, for demos and end-to-end checks. Each line is
/// "FRAME ACTION [X Y]": FRAME counts from the game scene's first frame; ACTION is down, move, up, tap
/// (down, then up two frames later) or back; X and Y are window pixels from the top-left corner.
/// "FRAME shot FILE" saves that frame, once drawn, as a PNG (in a window only). Blank lines and lines starting with '#' are skipped.
/// </summary>
public sealed class ScriptedInput : Component, IUpdatable
{
    private readonly List<Step> _steps = new();
    private InputInjector _input = null!;
    private int _frame;
    private int _next;

    public readonly record struct Step(int frame, string action, Vector2 position, string? file = null);

    /// <summary>Reads a script; a malformed line is an error naming the line.</summary>
    public static List<Step> Parse(IEnumerable<string> lines)
    {
        var steps = new List<Step>();
        var number = 0;
        foreach (var raw in lines)
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (!int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame) || frame < 0)
                throw new FormatException($"line {number}: '{parts[0]}' is not a frame number.");
            var action = parts.Length > 1 ? parts[1] : "";
            if (action == "shot")
            {
                // The file name is the rest of the line, spaces and all.
                var rest = line.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                var file = rest.Length > 2 ? rest[2] : "";
                if (file.Length == 0) throw new FormatException($"line {number}: 'shot' needs the path of the PNG file to write.");
                steps.Add(new Step(frame, action, Vector2.Zero, file));
                continue;
            }
            var needsPoint = action is "down" or "move" or "tap";
            if (!needsPoint && action is not ("up" or "back"))
                throw new FormatException($"line {number}: unknown action '{action}' (down, move, up, tap, back, shot).");
            var point = Vector2.Zero;
            if (needsPoint && (parts.Length < 4
                               || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out point.X)
                               || !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out point.Y)))
                throw new FormatException($"line {number}: '{action}' needs X and Y in pixels.");
            steps.Add(new Step(frame, action, point));
            if (action == "tap") steps.Add(new Step(frame + 2, "up", point));
        }
        steps.Sort((a, b) => a.frame.CompareTo(b.frame));
        return steps;
    }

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
        while (_next < _steps.Count && _steps[_next].frame <= _frame)
        {
            var step = _steps[_next++];
            var p = new Vector2(step.position.X, Screen.height - step.position.Y);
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
                case "back":
                    _input.SetBack(true);
                    break;
                case "shot":
                    if (WindowHost.isOpen) WindowHost.CaptureFrame(step.file!);
                    break;
            }
        }
        if (_input.backHeld && (_next == 0 || _steps[_next - 1].frame < _frame)) _input.SetBack(false);
        _frame++;
    }
}
