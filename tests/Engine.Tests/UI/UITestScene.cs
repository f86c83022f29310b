using System.Numerics;
using FuseDrop.Engine.Logging;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.UI;

namespace FuseDrop.Engine.Tests.UI;

/// <summary>A headless host with one root canvas, its raycaster and an event system, plus helpers to build and touch elements.</summary>
public abstract class UITestScene : IDisposable
{
    protected UITestScene(int width = 540, int height = 960)
    {
        Host = new HeadlessHost(width: width, height: height);
        Log.ToConsole = false;
        Guard.Rethrow = true;
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<RectTransform>();
        Canvas = canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<GraphicRaycaster>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    protected HeadlessHost Host { get; }
    protected Canvas Canvas { get; }

    /// <summary>A child with a fixed size at a position from the canvas centre (design units).</summary>
    protected static RectTransform Element(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    protected static Image ImageAt(Transform parent, string name, Vector2 position, Vector2 size)
        => Element(parent, name, position, size).gameObject.AddComponent<Image>();

    protected static Button ButtonAt(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var image = ImageAt(parent, name, position, size);
        return image.gameObject.AddComponent<Button>();
    }

    /// <summary>The window pixel of a point given in design units from the canvas centre.</summary>
    protected static Vector2 Screen(Vector2 design) => Vector2.Transform(design, FuseDrop.Engine.UI.Canvas.RootMatrix());

    protected void Tap(Vector2 design) => Host.Tap(Screen(design));

    public void Dispose()
    {
        Guard.Rethrow = false;
        GC.SuppressFinalize(this);
    }
}
