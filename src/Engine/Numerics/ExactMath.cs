using System.Numerics;

namespace FuseDrop.Engine.Numerics;

/// <summary>
/// Sine, cosine, tangent, arc functions, exponent, logarithm and power that give the same bits on every machine.
/// The runtime's own (MathF.Sin and the like) call the operating system's C library, whose last bits differ
/// between Linux, Windows and macOS; a replay checked on another system would drift. These use only additions,
/// multiplications, divisions and square roots in double, which IEEE 754 fixes exactly, and round once to float
/// at the end: as accurate as the library's for float (within an ulp), and deterministic. Thread-safe.
/// Whatever moves the game's world, its input or its layout uses these; only drawing may use the library's.
/// </summary>
public static class ExactMath
{
    // π/2 in three parts: the first two have 33 significant bits, so k times them is exact for the k a float gives.
    private const double HalfPiHi = 1.57079632673412561417e+00;
    private const double HalfPiMid = 6.07710050630396597660e-11;
    private const double HalfPiLo = 2.02226624879595063154e-21;
    private const double TwoOverPi = 0.63661977236758134;
    private const double Ln2Hi = 6.93147180369123816490e-01;
    private const double Ln2Lo = 1.90821492927058770002e-10;
    private const double Pi = 3.14159265358979323846;
    private const double HalfPi = Pi / 2;
    private const double Sqrt3 = 1.7320508075688772;
    private const double TanPiOver12 = 0.2679491924311227;

    public static float Sin(float x) => (float)Sin((double)x);
    public static float Cos(float x) => (float)Cos((double)x);
    public static float Tan(float x) => (float)(Sin((double)x) / Cos((double)x));
    public static float Atan(float x) => (float)Atan((double)x);
    public static float Atan2(float y, float x) => (float)Atan2((double)y, x);
    public static float Asin(float x) => x is < -1f or > 1f ? float.NaN : (float)Atan2(x, Math.Sqrt(1.0 - (double)x * x));
    public static float Acos(float x) => x is < -1f or > 1f ? float.NaN : (float)Atan2(Math.Sqrt(1.0 - (double)x * x), x);
    public static float Exp(float x) => (float)Exp((double)x);

    public static float Log(float x) => (float)Log((double)x);

    /// <summary><paramref name="x"/> to the power <paramref name="y"/>, with the special cases of IEEE 754's pow.</summary>
    public static float Pow(float x, float y)
    {
        if (y == 0f || x == 1f) return 1f;
        if (float.IsNaN(x) || float.IsNaN(y)) return float.NaN;
        var odd = false;
        if (x < 0f)
        {
            if (float.IsInfinity(y)) return -x == 1f ? 1f : (-x > 1f) == (y > 0f) ? float.PositiveInfinity : 0f;
            if (y != MathF.Floor(y)) return float.NaN;
            odd = MathF.Abs(y) < 16777216f && MathF.Floor(y / 2f) * 2f != y;
            x = -x;
        }
        float result;
        if (x == 0f) result = y > 0f ? 0f : float.PositiveInfinity;
        else if (float.IsPositiveInfinity(x)) result = y > 0f ? float.PositiveInfinity : 0f;
        else result = (float)Exp(y * Log((double)x));
        return odd ? -result : result;
    }

    /// <summary>The spherical blend of two rotations, as <see cref="Quaternion.Slerp"/> does it, with these functions.</summary>
    public static Quaternion Slerp(Quaternion from, Quaternion to, float t)
    {
        var cos = from.X * to.X + from.Y * to.Y + from.Z * to.Z + from.W * to.W;
        var flip = false;
        if (cos < 0f)
        {
            flip = true;
            cos = -cos;
        }
        float a, b;
        if (cos > 1f - 1e-6f)
        {
            a = 1f - t;
            b = flip ? -t : t;
        }
        else
        {
            var omega = Acos(cos);
            var inverseSin = 1f / Sin(omega);
            a = Sin((1f - t) * omega) * inverseSin;
            b = flip ? -Sin(t * omega) * inverseSin : Sin(t * omega) * inverseSin;
        }
        return new Quaternion(a * from.X + b * to.X, a * from.Y + b * to.Y, a * from.Z + b * to.Z, a * from.W + b * to.W);
    }

    /// <summary>A rotation of <paramref name="radians"/> about the unit <paramref name="axis"/>.</summary>
    public static Quaternion AxisAngle(Vector3 axis, float radians)
    {
        var half = radians * 0.5f;
        var s = Sin(half);
        return new Quaternion(axis.X * s, axis.Y * s, axis.Z * s, Cos(half));
    }

    private static double Sin(double x)
    {
        if (!double.IsFinite(x)) return double.NaN;
        var (r, quadrant) = Reduce(x);
        return (quadrant & 3) switch
        {
            0 => SinCore(r),
            1 => CosCore(r),
            2 => -SinCore(r),
            _ => -CosCore(r),
        };
    }

    private static double Cos(double x)
    {
        if (!double.IsFinite(x)) return double.NaN;
        var (r, quadrant) = Reduce(x);
        return (quadrant & 3) switch
        {
            0 => CosCore(r),
            1 => -SinCore(r),
            2 => -CosCore(r),
            _ => SinCore(r),
        };
    }

    // x = k·π/2 + r with |r| ≤ π/4; exact enough for every float the game passes (|x| well under 2^20).
    private static (double r, long k) Reduce(double x)
    {
        var k = Math.Floor(x * TwoOverPi + 0.5);
        var r = x - k * HalfPiHi - k * HalfPiMid - k * HalfPiLo;
        return (r, (long)k);
    }

    private static double SinCore(double r)
    {
        var r2 = r * r;
        return r + r * r2 * (-1.0 / 6 + r2 * (1.0 / 120 + r2 * (-1.0 / 5040 + r2 * (1.0 / 362880 + r2 * (-1.0 / 39916800
            + r2 * (1.0 / 6227020800 + r2 * (-1.0 / 1307674368000)))))));
    }

    private static double CosCore(double r)
    {
        var r2 = r * r;
        return 1.0 + r2 * (-0.5 + r2 * (1.0 / 24 + r2 * (-1.0 / 720 + r2 * (1.0 / 40320 + r2 * (-1.0 / 3628800
            + r2 * (1.0 / 479001600 + r2 * (-1.0 / 87178291200 + r2 * (1.0 / 20922789888000))))))));
    }

    private static double Atan(double x)
    {
        if (double.IsNaN(x)) return double.NaN;
        var negative = x < 0;
        if (negative) x = -x;
        var inverted = x > 1.0;
        if (inverted) x = 1.0 / x;
        var shifted = x > TanPiOver12;
        if (shifted) x = (x * Sqrt3 - 1.0) / (x + Sqrt3);
        // Arctangent's series: |x| ≤ tan(π/12), so thirteen terms reach double's precision.
        var x2 = x * x;
        var sum = 0.0;
        for (var n = 25; n >= 1; n -= 2) sum = 1.0 / n - x2 * sum;
        var a = x * sum;
        if (shifted) a += Pi / 6;
        if (inverted) a = HalfPi - a;
        return negative ? -a : a;
    }

    private static double Atan2(double y, double x)
    {
        if (double.IsNaN(x) || double.IsNaN(y)) return double.NaN;
        if (x == 0.0)
        {
            if (y == 0.0) return double.IsNegative(x) ? (double.IsNegative(y) ? -Pi : Pi) : (double.IsNegative(y) ? -0.0 : 0.0);
            return y > 0 ? HalfPi : -HalfPi;
        }
        if (double.IsInfinity(x) || double.IsInfinity(y))
        {
            var qy = double.IsInfinity(y) ? Math.Sign(y) : 0;
            var qx = double.IsInfinity(x) ? Math.Sign(x) : 0;
            if (qy != 0 && qx != 0) return qy * (qx > 0 ? Pi / 4 : 3 * Pi / 4);
            if (qy != 0) return qy * HalfPi;
            return qx > 0 ? (double.IsNegative(y) ? -0.0 : 0.0) : (double.IsNegative(y) ? -Pi : Pi);
        }
        var a = Atan(y / x);
        if (x > 0) return a;
        return double.IsNegative(y) ? a - Pi : a + Pi;
    }

    private static double Exp(double x)
    {
        if (double.IsNaN(x)) return double.NaN;
        if (x > 709.78) return double.PositiveInfinity;
        if (x < -745.2) return 0.0;
        // x = k·ln 2 + r with |r| ≤ ln 2 / 2; e^r by its series, then 2^k exactly.
        var k = Math.Floor(x / (Ln2Hi + Ln2Lo) + 0.5);
        var r = x - k * Ln2Hi - k * Ln2Lo;
        var sum = 1.0;
        for (var n = 14; n >= 1; n--) sum = 1.0 + sum * r / n;
        return Math.ScaleB(sum, (int)k);
    }

    private static double Log(double x)
    {
        if (double.IsNaN(x) || x < 0) return double.NaN;
        if (x == 0) return double.NegativeInfinity;
        if (double.IsPositiveInfinity(x)) return x;
        var bits = BitConverter.DoubleToInt64Bits(x);
        var exponent = (int)((bits >> 52) & 0x7FF);
        var scale = 0;
        if (exponent == 0)
        {
            // Subnormal: bring it into the normal range first.
            x *= 1L << 54;
            scale = -54;
            bits = BitConverter.DoubleToInt64Bits(x);
            exponent = (int)((bits >> 52) & 0x7FF);
        }
        var e = exponent - 1023 + scale;
        var m = BitConverter.Int64BitsToDouble((bits & 0x000F_FFFF_FFFF_FFFFL) | 0x3FF0_0000_0000_0000L);
        if (m > 1.4142135623730951)
        {
            m *= 0.5;
            e++;
        }
        // ln m = 2·atanh((m − 1)/(m + 1)), whose series converges fast for m in [√2/2, √2].
        var f = (m - 1.0) / (m + 1.0);
        var f2 = f * f;
        var sum = 0.0;
        for (var n = 23; n >= 1; n -= 2) sum = 1.0 / n + f2 * sum;
        return 2.0 * f * sum + e * Ln2Lo + e * Ln2Hi;
    }
}
