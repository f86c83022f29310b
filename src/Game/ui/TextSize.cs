using FuseDrop.Core;
using FuseDrop.Engine.Rendering;

namespace FuseDrop.UI;

/// <summary>The player's text size, given to every UI label and the sphere numbers, now and on each change.</summary>
public static class TextSize
{
    public static void Init() => DisplayOptions.Current.TextScale.Bind(Apply, runNow: true);

    private static void Apply(float scale)
    {
        Text.textScale = scale;
        Label3D.textScale = scale;
    }
}
