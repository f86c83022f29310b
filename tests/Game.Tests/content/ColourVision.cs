using Raylib_cs;

namespace FuseDrop.Game.Tests.Content;

public enum Vision
{
    Normal,
    Protanopia,
    Deuteranopia,
    Tritanopia,
}

/// <summary>
/// How a colour looks under full colour-vision deficiency (the Machado, Oliveira and Fernandes 2009
/// matrices at severity 1, applied in linear RGB), and how far apart two colours look (CIEDE2000 on
/// CIELAB with the D65 white).
/// </summary>
public static class ColourVision
{
    private static readonly double[][,] Matrices =
    {
        new double[,] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } },
        new[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } },
        new[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } },
        new[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } },
    };

    /// <summary>CIEDE2000 between <paramref name="a"/> and <paramref name="b"/> as seen with <paramref name="vision"/>.</summary>
    public static double Distance(Color a, Color b, Vision vision) => DeltaE2000(Lab(Simulate(a, vision)), Lab(Simulate(b, vision)));

    /// <summary>The WCAG contrast ratio of two colours (1 … 21).</summary>
    public static double Contrast(Color a, Color b)
    {
        var la = Luminance(Linear(a));
        var lb = Luminance(Linear(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>Linear RGB as seen with <paramref name="vision"/>.</summary>
    public static (double r, double g, double b) Simulate(Color c, Vision vision)
    {
        var (r, g, b) = Linear(c);
        var m = Matrices[(int)vision];
        return (Clamp(m[0, 0] * r + m[0, 1] * g + m[0, 2] * b),
            Clamp(m[1, 0] * r + m[1, 1] * g + m[1, 2] * b),
            Clamp(m[2, 0] * r + m[2, 1] * g + m[2, 2] * b));
    }

    public static (double L, double a, double b) Lab((double r, double g, double b) linear)
    {
        var (r, g, b) = linear;
        var x = (0.4124564 * r + 0.3575761 * g + 0.1804375 * b) / 0.95047;
        var y = 0.2126729 * r + 0.7151522 * g + 0.0721750 * b;
        var z = (0.0193339 * r + 0.1191920 * g + 0.9503041 * b) / 1.08883;
        double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
        return (116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }

    public static double DeltaE2000((double L, double a, double b) c1, (double L, double a, double b) c2)
    {
        const double pow25To7 = 6103515625.0;
        var cBar = (Math.Sqrt(c1.a * c1.a + c1.b * c1.b) + Math.Sqrt(c2.a * c2.a + c2.b * c2.b)) / 2;
        var g = 0.5 * (1 - Math.Sqrt(Math.Pow(cBar, 7) / (Math.Pow(cBar, 7) + pow25To7)));
        var a1 = (1 + g) * c1.a;
        var a2 = (1 + g) * c2.a;
        var cp1 = Math.Sqrt(a1 * a1 + c1.b * c1.b);
        var cp2 = Math.Sqrt(a2 * a2 + c2.b * c2.b);
        var hp1 = cp1 == 0 ? 0 : Degrees(Math.Atan2(c1.b, a1));
        var hp2 = cp2 == 0 ? 0 : Degrees(Math.Atan2(c2.b, a2));

        var dL = c2.L - c1.L;
        var dC = cp2 - cp1;
        var dh = 0.0;
        if (cp1 * cp2 != 0)
        {
            dh = hp2 - hp1;
            if (dh > 180) dh -= 360;
            else if (dh < -180) dh += 360;
        }
        var dH = 2 * Math.Sqrt(cp1 * cp2) * Math.Sin(Radians(dh / 2));

        var lBar = (c1.L + c2.L) / 2;
        var cpBar = (cp1 + cp2) / 2;
        double hBar;
        if (cp1 * cp2 == 0) hBar = hp1 + hp2;
        else if (Math.Abs(hp1 - hp2) <= 180) hBar = (hp1 + hp2) / 2;
        else hBar = hp1 + hp2 < 360 ? (hp1 + hp2 + 360) / 2 : (hp1 + hp2 - 360) / 2;

        var t = 1 - 0.17 * Math.Cos(Radians(hBar - 30)) + 0.24 * Math.Cos(Radians(2 * hBar))
            + 0.32 * Math.Cos(Radians(3 * hBar + 6)) - 0.20 * Math.Cos(Radians(4 * hBar - 63));
        var dTheta = 30 * Math.Exp(-Math.Pow((hBar - 275) / 25, 2));
        var rc = 2 * Math.Sqrt(Math.Pow(cpBar, 7) / (Math.Pow(cpBar, 7) + pow25To7));
        var sl = 1 + 0.015 * Math.Pow(lBar - 50, 2) / Math.Sqrt(20 + Math.Pow(lBar - 50, 2));
        var sc = 1 + 0.045 * cpBar;
        var sh = 1 + 0.015 * cpBar * t;
        var rt = -Math.Sin(Radians(2 * dTheta)) * rc;
        return Math.Sqrt(Math.Pow(dL / sl, 2) + Math.Pow(dC / sc, 2) + Math.Pow(dH / sh, 2) + rt * (dC / sc) * (dH / sh));
    }

    private static (double r, double g, double b) Linear(Color c) => (Channel(c.R), Channel(c.G), Channel(c.B));

    private static double Channel(byte v)
    {
        var s = v / 255.0;
        return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
    }

    private static double Luminance((double r, double g, double b) l) => 0.2126 * l.r + 0.7152 * l.g + 0.0722 * l.b;

    private static double Clamp(double v) => Math.Clamp(v, 0, 1);

    private static double Degrees(double radians)
    {
        var d = radians * 180 / Math.PI;
        return d < 0 ? d + 360 : d;
    }

    private static double Radians(double degrees) => degrees * Math.PI / 180;
}
