using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Rendering;
using Raylib_cs;

namespace FuseDrop.Content;

/// <summary>The warm sky gradient behind the play field, drawn before everything else.</summary>
public static class Backdrop
{
    private static readonly Color Top = new(255, 214, 170, 255);
    private static readonly Color Bottom = new(244, 140, 120, 255);

    public static void Register() => RenderQueue.Add(-100, Draw);

    private static void Draw() => Raylib.DrawRectangleGradientV(0, 0, Screen.width, Screen.height, Top, Bottom);
}
