using System.Globalization;
using FuseDrop.Engine.Input;
using FuseDrop.Engine.Platform;

namespace FuseDrop.Boot;

/// <summary>
/// Writes every touch, key and wheel movement the game reads as an input script (see
/// <see cref="ScriptedInput"/>), headed by the seed, start time and game speed, so the session can be replayed.
/// Frames count from the game scene's first frame, as the script's do; input before it is not kept.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private readonly TextWriter _writer;
    private readonly Action<PointerState, float, UInt128> _onRead;
    private readonly Subscriptions _subscriptions = new();
    private readonly char[] _number = new char[32];
    private PointerState _last;
    private UInt128 _keys;
    private int _frame = -1;

    private InputRecorder(TextWriter writer)
    {
        _writer = writer;
        _onRead = OnRead;
        _subscriptions.Listen(h => Input.DeviceRead += h, h => Input.DeviceRead -= h, _onRead);
    }

    /// <summary>Starts a recording at <paramref name="path"/>; <paramref name="flags"/> are noted for the reader.</summary>
    public static InputRecorder Start(string path, int seed, DateTime startTime, float gameSpeed, string flags)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        var writer = new StreamWriter(path, append: false) { NewLine = "\n" };
        writer.WriteLine("# FuseDrop input recording; replay with --input-script (and the same flags and starting data folder).");
        if (flags.Length > 0) writer.WriteLine("# recorded with: " + flags);
        writer.WriteLine("seed " + seed.ToString(CultureInfo.InvariantCulture));
        writer.WriteLine("start-time " + startTime.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
        writer.WriteLine("game-speed " + gameSpeed.ToString(CultureInfo.InvariantCulture));
        writer.Flush();
        return new InputRecorder(writer);
    }

    /// <summary>The command line a replay needs again, for the recording's header: all but the recording, script, picture and folder.</summary>
    public static string FlagsToNote(string[] args)
    {
        var kept = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] is "--record" or "--input-script" or "--screenshot" or "--data-dir")
            {
                i++;
                continue;
            }
            if (args[i] is "--autoplay") continue;
            kept.Add(args[i]);
        }
        return string.Join(' ', kept);
    }

    /// <summary>The game scene has opened: the next frame read is frame 0. Later calls change nothing.</summary>
    public void BeginCounting()
    {
        if (_frame < 0) _frame = 0;
    }

    private void OnRead(PointerState pointer, float scroll, UInt128 keys)
    {
        if (_frame < 0)
        {
            _last = pointer;
            _keys = keys;
            return;
        }
        if (pointer.down && !_last.down) Line("down", pointer);
        else if (pointer.down && pointer.position != _last.position) Line("move", pointer);
        else if (!pointer.down && _last.down)
        {
            if (pointer.position == _last.position) Line("up");
            else Line("up", pointer);
        }
        if (keys != _keys) KeyLines(keys);
        if (scroll != 0f)
        {
            Begin("scroll");
            _writer.Write(' ');
            Number(scroll);
            Point(pointer);
            _writer.WriteLine();
        }
        _last = pointer;
        _keys = keys;
        _frame++;
    }

    private void KeyLines(UInt128 keys)
    {
        for (var k = 0; k < KeyMask.Count; k++)
        {
            var key = (Key)k;
            var held = KeyMask.Has(keys, key);
            if (held == KeyMask.Has(_keys, key)) continue;
            Begin("key ");
            _writer.Write(KeyNames.Name(key));
            _writer.WriteLine(held ? " down" : " up");
        }
    }

    private void Line(string action)
    {
        Begin(action);
        _writer.WriteLine();
    }

    private void Line(string action, PointerState pointer)
    {
        Begin(action);
        Point(pointer);
        _writer.WriteLine();
    }

    private void Begin(string action)
    {
        Number(_frame);
        _writer.Write(' ');
        _writer.Write(action);
    }

    private void Point(PointerState pointer)
    {
        // The script counts y from the top; in double, so the replay gets back the exact float.
        _writer.Write(' ');
        Number(pointer.position.X);
        _writer.Write(' ');
        Number(Screen.height - (double)pointer.position.Y);
    }

    private void Number(double value)
    {
        value.TryFormat(_number, out var written, "R", CultureInfo.InvariantCulture);
        _writer.Write(_number, 0, written);
    }

    public void Dispose()
    {
        _subscriptions.Clear();
        _writer.Flush();
        _writer.Dispose();
    }
}
