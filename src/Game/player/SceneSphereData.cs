using System.Globalization;

namespace FuseDrop.Player;

/// <summary>
/// One sphere of the saved board: its number name and its world position as "x,y,z". A record read from a
/// file keeps its text; one taken from the live board keeps the position and writes the text only when asked,
/// so saving while playing builds no strings.
/// </summary>
public sealed class SceneSphereData
{
    public int name;
    private string? _pos;
    private Vector3 _position;

    public SceneSphereData(int name, string pos)
    {
        this.name = name;
        _pos = pos;
    }

    public SceneSphereData(int name, Vector3 position) => Set(name, position);

    /// <summary>The position as "x,y,z" (each at most 7 significant digits, "." as separator).</summary>
    public string pos => _pos ??= new string(Format(stackalloc char[MaxPosLength]));

    /// <summary>Longest "x,y,z" text: three G7 floats such as "-1.234567E-38" and two commas.</summary>
    public const int MaxPosLength = 3 * 14 + 2;

    internal void Set(int name, Vector3 position)
    {
        this.name = name;
        _position = position;
        _pos = null;
    }

    /// <summary>Writes the position's text into <paramref name="buffer"/> (at least <see cref="MaxPosLength"/> long) and returns the part used.</summary>
    internal ReadOnlySpan<char> Format(Span<char> buffer)
    {
        if (_pos != null) return _pos;
        var used = Number(_position.X, buffer);
        buffer[used++] = ',';
        used += Number(_position.Y, buffer[used..]);
        buffer[used++] = ',';
        used += Number(_position.Z, buffer[used..]);
        return buffer[..used];
    }

    // The same text as the game's other float formatting: zero (of either sign) is "0".
    private static int Number(float value, Span<char> into)
    {
        if (value == 0f)
        {
            into[0] = '0';
            return 1;
        }
        value.TryFormat(into, out var written, "G7", CultureInfo.InvariantCulture);
        return written;
    }
}
