using FuseDrop.Play;

namespace FuseDrop.Boot;

/// <summary>
/// Writes where every sphere on the board is at the end of each frame, one line a frame: the frame (counted from
/// the game scene's first), then each active sphere's x, y and z as the hexadecimal bits of the float, so two
/// runs can be compared bit for bit with a plain file comparison.
/// </summary>
public sealed class PositionTrace : Component, IUpdatable, IDisposable
{
    private TextWriter _writer = TextWriter.Null;
    private readonly char[] _number = new char[16];
    private int _frame;

    /// <summary>Adds the trace to the game scene; it writes to <paramref name="path"/> until disposed.</summary>
    public static PositionTrace Attach(string path)
    {
        var trace = new GameObject(nameof(PositionTrace)).AddComponent<PositionTrace>();
        trace._writer = new StreamWriter(path, append: false) { NewLine = "\n" };
        return trace;
    }

    public void Update()
    {
        Number((uint)_frame++, "D");
        var group = PlayManager.Instance.sphereGroup.transform;
        for (var i = 0; i < group.childCount; i++)
        {
            var sphere = group.GetChild(i);
            if (!sphere.gameObject.activeSelf) continue;
            var p = sphere.position;
            _writer.Write(' ');
            Number(BitConverter.SingleToUInt32Bits(p.X), "x8");
            _writer.Write(',');
            Number(BitConverter.SingleToUInt32Bits(p.Y), "x8");
            _writer.Write(',');
            Number(BitConverter.SingleToUInt32Bits(p.Z), "x8");
        }
        _writer.WriteLine();
    }

    private void Number(uint value, string format)
    {
        value.TryFormat(_number, out var written, format, System.Globalization.CultureInfo.InvariantCulture);
        _writer.Write(_number, 0, written);
    }

    public void Dispose() => _writer.Dispose();
}
