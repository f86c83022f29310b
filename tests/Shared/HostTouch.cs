using System.Numerics;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.UI;

namespace FuseDrop.Tests.Shared;

/// <summary>Real touches through the headless host's injected input, one frame down and one frame up.</summary>
public static class HostTouch
{
    public static void Tap(this HeadlessHost host, Vector2 screen)
    {
        host.input.TouchDown(screen);
        host.RunFrame();
        host.input.TouchUp();
        host.RunFrame();
    }

    /// <summary>A tap at the middle of a UI element, where a player's finger would land.</summary>
    public static void Tap(this HeadlessHost host, Component element)
        => host.Tap(UISystem.GetScreenRect(element.GetComponent<RectTransform>()!).center);

    /// <summary>Runs as many fixed frames as <paramref name="seconds"/> of game time take.</summary>
    public static void Wait(this HeadlessHost host, float seconds) => host.RunFrames((int)MathF.Round(seconds * 60f));
}
