using System.Globalization;

namespace FuseDrop.Core;

/// <summary>Child look-ups by path and the text form of 3D points.</summary>
public static class BLTools
{
    /// <summary>
    /// The descendant at <paramref name="subnode"/> as T; a missing one is logged and gives null. Only for children the
    /// game can do without; wiring that must be there uses <see cref="Transform.Require{T}"/>.
    /// </summary>
    public static T? GetChild<T>(Transform? go, string subnode) where T : class
    {
        var target = go?.Find(subnode);
        if (target == null)
        {
            Log.Debug($"Child not found: {subnode}");
            return null;
        }
        return target.As<T>();
    }

    /// <summary>Parses "x,y,z" (any separator character); empty text gives zero. Fewer than three parts throw.</summary>
    public static Vector3 ToVec3(string input, char splitChar)
    {
        if (string.IsNullOrEmpty(input)) return Vector3.Zero;
        var parts = input.Split(splitChar);
        return new Vector3(ParseFloat(parts[0]), ParseFloat(parts[1]), ParseFloat(parts[2]));
    }

    public static string ToStr(Vector3 vec, string splitChar)
        => FormatFloat(vec.X) + splitChar + FormatFloat(vec.Y) + splitChar + FormatFloat(vec.Z);

    /// <summary>Culture-independent, at most 7 significant digits, "." as separator, "0" for zero.</summary>
    public static string FormatFloat(float value)
    {
        if (value == 0f) return "0";
        return value.ToString("G7", CultureInfo.InvariantCulture);
    }

    public static float ParseFloat(string text) => float.Parse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture);
}
