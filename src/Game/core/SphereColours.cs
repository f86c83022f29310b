using FuseDrop.Engine.Rendering.Procedural;

namespace FuseDrop.Core;

/// <summary>
/// The colour of each number's ball and of the ink its number is written in, for both palettes.
/// Numbers are the sphere templates' 1 … 20 (1 is the "2" ball); larger ones wrap like the templates do.
/// </summary>
public static class SphereColours
{
    // A warm ramp, one colour per number, light for the small ones; the golds from 128 on take turns light and deep
    // so that no two neighbours look alike.
    private static readonly Color[] Standard =
    {
        Colors.FromHex("#EEE4DA"), Colors.FromHex("#EDD9A8"), Colors.FromHex("#F2B179"), Colors.FromHex("#F08C50"),
        Colors.FromHex("#FA7A7A"), Colors.FromHex("#E24A28"), Colors.FromHex("#EDCF72"), Colors.FromHex("#D9962B"),
        Colors.FromHex("#F4E15E"), Colors.FromHex("#B97A1E"), Colors.FromHex("#FFC93A"), Colors.FromHex("#C08ADF"),
        Colors.FromHex("#8A58C8"), Colors.FromHex("#6D6FE6"), Colors.FromHex("#3550A8"), Colors.FromHex("#4AA3E8"),
        Colors.FromHex("#22899A"), Colors.FromHex("#3CC08F"), Colors.FromHex("#69C55A"), Colors.FromHex("#E0577E"),
    };

    private static readonly Color StandardDarkInk = new(96, 72, 62, 255);
    private static readonly Color StandardLightInk = new(255, 255, 255, 255);

    // Light and deep balls take turns, so two neighbouring numbers differ in lightness, which every kind
    // of colour vision keeps; the hues then keep numbers two apart from looking alike. The light ones are
    // still darker than the container's back so they stand out against it.
    private static readonly Color[] ColourSafe =
    {
        Colors.FromHex("#79A7D8"), Colors.FromHex("#872947"), Colors.FromHex("#44B54F"), Colors.FromHex("#292D90"),
        Colors.FromHex("#EF6C26"), Colors.FromHex("#284A4D"), Colors.FromHex("#E868BB"), Colors.FromHex("#5E3906"),
        Colors.FromHex("#9F81F6"), Colors.FromHex("#0E5D46"), Colors.FromHex("#B58D18"), Colors.FromHex("#711583"),
        Colors.FromHex("#56ADB3"), Colors.FromHex("#742C23"), Colors.FromHex("#49AC1A"), Colors.FromHex("#1C3F91"),
        Colors.FromHex("#DD6A4E"), Colors.FromHex("#45464E"), Colors.FromHex("#349C67"), Colors.FromHex("#6F256E"),
    };

    private static readonly Color ColourSafeDarkInk = new(43, 34, 32, 255);
    private static readonly Color ColourSafeLightInk = new(255, 255, 255, 255);

    /// <summary>How many numbers have a colour of their own.</summary>
    public const int COUNT = 20;

    public static Color Ball(SpherePalette palette, int number)
        => (palette == SpherePalette.ColourSafe ? ColourSafe : Standard)[Index(number)];

    /// <summary>The colour of the number written on the ball (and of its pips).</summary>
    public static Color Ink(SpherePalette palette, int number)
    {
        var i = Index(number);
        if (palette == SpherePalette.ColourSafe) return i % 2 == 0 ? ColourSafeDarkInk : ColourSafeLightInk;
        // Whichever ink stands out more on the ball: dark on the creams and light golds, white on the rest.
        var ball = Luminance(Standard[i]);
        return Contrast(ball, Luminance(StandardDarkInk)) >= Contrast(ball, Luminance(StandardLightInk)) ? StandardDarkInk : StandardLightInk;
    }

    // Relative luminance and contrast ratio as the web's contrast guidelines define them.
    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(byte channel)
    {
        var v = channel / 255.0;
        return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }

    private static double Contrast(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    /// <summary>The number 1 … <see cref="COUNT"/> whose colours <paramref name="number"/> wears.</summary>
    public static int Wrap(int number) => ((number - 1) % COUNT + COUNT) % COUNT + 1;

    private static int Index(int number) => Wrap(number) - 1;
}
