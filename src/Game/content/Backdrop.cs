using FuseDrop.Engine.Rendering;

namespace FuseDrop.Content;

/// <summary>The warm sky gradient behind the play field, wherever nothing else is drawn.</summary>
public static class Backdrop
{
    private static readonly Color Top = new(255, 214, 170, 255);
    private static readonly Color Bottom = new(244, 140, 120, 255);

    public static void Register() => SceneBackdrop.Show(Top, Bottom);
}
