using Raylib_cs;

namespace FuseDrop.Core;

/// <summary>The UI's colours. Every layout, builder and baked icon takes its colours from here.</summary>
public static class Palette
{
    public static readonly Color Dim = new(20, 14, 30, 190);
    public static readonly Color Card = new(255, 249, 240, 255);
    public static readonly Color Cream = new(255, 248, 238, 235);
    public static readonly Color Ink = new(92, 64, 70, 255);
    public static readonly Color SoftInk = new(150, 102, 88, 255);
    public static readonly Color Green = new(96, 196, 110, 255);
    public static readonly Color Orange = new(250, 160, 60, 255);
    public static readonly Color Coral = new(246, 150, 99, 255);
    public static readonly Color Red = new(230, 80, 80, 255);
    public static readonly Color Blue = new(84, 160, 236, 255);
    public static readonly Color Grey = new(170, 160, 165, 255);
    public static readonly Color Gold = new(255, 206, 72, 255);
    public static readonly Color DeepGold = new(236, 150, 30, 255);

    /// <summary>The ring round the sphere a held one would land on: a fusion, or just a touch.</summary>
    public static readonly Color PreviewFuse = new(255, 150, 40, 240);
    public static readonly Color PreviewTouch = new(255, 255, 255, 230);
    /// <summary>The landing ghost just after a drop was refused where the sphere is held.</summary>
    public static readonly Color PreviewRefused = new(235, 60, 60, 255);
    /// <summary>The marks of the free places on the top edge while the top is crowded.</summary>
    public static readonly Color FreePlace = new(120, 230, 140, 230);
    public static readonly Color Section = new(250, 238, 226, 255);
    /// <summary>The card behind the score and level in a landscape window's left column, letting the scene show through a little.</summary>
    public static readonly Color HudCard = new(255, 250, 242, 200);
    public static readonly Color Rule = new(150, 102, 88, 70);
    /// <summary>The dark pill under short white notices and sound captions.</summary>
    public static readonly Color Caption = new(40, 30, 46, 210);

    private static readonly Color Black = new(0, 0, 0, 255);
    private static readonly Color White = new(255, 255, 255, 255);

    /// <summary>
    /// The high-contrast look: cards and sections solid white under black text, and every coloured control a dark
    /// shade of its colour under its white text (each at least 7:1), with black borders round the controls.
    /// </summary>
    public static readonly (Color from, Color to)[] HighContrastFills =
    [
        (Card, White), (Cream, White), (Section, White), (HudCard, White), (Green, new(0, 90, 30, 255)), (Orange, new(140, 60, 0, 255)),
        (Coral, new(140, 40, 10, 255)), (Red, new(150, 0, 0, 255)), (Blue, new(0, 60, 150, 255)), (Grey, new(80, 80, 80, 255)),
        (DeepGold, new(120, 55, 0, 255)), (Dim, new(0, 0, 0, 225)), (Caption, Black),
    ];

    public static readonly (Color from, Color to)[] HighContrastTexts =
        [(Ink, Black), (SoftInk, Black), (Red, new(150, 0, 0, 255)), (DeepGold, new(120, 55, 0, 255))];

    public static readonly Color HighContrastBorder = Black;

    /// <summary>The border's width round every control in the high-contrast look, in design units.</summary>
    public const float HIGH_CONTRAST_BORDER = 5f;
}
