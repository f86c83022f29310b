namespace FuseDrop.Core;

/// <summary>
/// Where the container lands on the canvas since the camera was last fitted to the window: the layout places the
/// side columns by it, and a drag moves the held sphere by the same share of the container in every window.
/// </summary>
public static class BoardView
{
    private static float _portraitWidth;

    /// <summary>The container's outline on the root canvas (design units, the canvas's middle at the origin).</summary>
    public static UIRect canvasRect { get; private set; }

    /// <summary>Raised after every fit: the window changed its size, and with it perhaps its shape.</summary>
    public static event Action? changed;

    static BoardView() => Singletons.Register(() =>
    {
        changed = null;
        canvasRect = default;
        _portraitWidth = 0f;
    });

    /// <summary>Design units of drag per window pixel: what a 1080-unit-wide portrait window gives, for the container as large as it shows now.</summary>
    public static float dragScale
    {
        get
        {
            var pixels = canvasRect.width * Engine.UI.Canvas.scaleFactor;
            return pixels > 0f && _portraitWidth > 0f ? _portraitWidth / pixels : UISystem.designSize.X / Math.Max(1, Engine.Platform.Screen.width);
        }
    }

    /// <summary>The camera's fit: the container's outline now, and its width in the portrait design.</summary>
    public static void Set(UIRect rect, float portraitWidth)
    {
        canvasRect = rect;
        _portraitWidth = portraitWidth;
        changed?.Invoke();
    }
}
