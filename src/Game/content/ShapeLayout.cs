using FuseDrop.Stage;
using FuseDrop.UI;
using Raylib_cs;

namespace FuseDrop.Content;

/// <summary>
/// Gives built rectangles their places in a landscape window. The portrait place is the one a rectangle was
/// built with unless given; the landscape sides are measured from the container.
/// </summary>
public static class ShapeLayout
{
    /// <summary>How far the side columns keep from the container's walls; a column fits in the room the camera leaves beside the container.</summary>
    public const float WALL_GAP = 60f;

    /// <summary>The left column's middle and width: score, best, level, next and max in a card, the props under it.</summary>
    public const float LEFT_X = -(WALL_GAP + LEFT_WIDTH / 2f);
    public const float LEFT_WIDTH = CameraFit.SIDE_ROOM - WALL_GAP - 20f;

    /// <summary>The right column's buttons stand this far right of the container's wall, their captions after them.</summary>
    public const float RIGHT_X = WALL_GAP + BUTTON / 2f;
    public const float BUTTON = 120f;
    public const float CAPTION_WIDTH = 280f;

    /// <summary>The place <paramref name="rt"/> takes in a landscape window.</summary>
    public static void Landscape(RectTransform rt, in RectPlacement landscape)
        => Both(rt, ShapePlacement.Current(rt, rt.gameObject.GetComponent<Text>()), landscape);

    /// <summary>The places <paramref name="rt"/> takes in a portrait and a landscape window.</summary>
    public static void Both(RectTransform rt, in RectPlacement portrait, in RectPlacement landscape)
        => (rt.gameObject.GetComponent<ShapePlacement>() ?? rt.gameObject.AddComponent<ShapePlacement>()).Set(portrait, landscape);

    /// <summary>A localised label that shows only in a landscape window, where there is room to name things.</summary>
    public static Text LandscapeLabel(Transform parent, string name, string key, in RectPlacement landscape, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = UIBuilder.LocalizedLabel(UIBuilder.Rect(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, landscape.Size),
            key, landscape.FontSize, color);
        label.alignment = alignment;
        label.minFontSize = landscape.FontSize * 2 / 3;
        Both(label.rectTransform, RectPlacement.Hidden, landscape);
        return label;
    }

    /// <summary>A button's name beside it, in a landscape window's column of buttons.</summary>
    public static void Caption(RectTransform button, string key, Color color)
    {
        var right = new Vector2(1f, 0.5f);
        LandscapeLabel(button.transform, "Caption", key,
            new RectPlacement(right, right, new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(CAPTION_WIDTH, 64f), FontSize: 44),
            color, TextAnchor.MiddleLeft);
    }
}
