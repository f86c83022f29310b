using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Rendering;
using Canvas = FuseDrop.Engine.UI.Canvas;

namespace FuseDrop.Stage;

/// <summary>
/// Frames the container for the window's shape. A window as tall as wide or taller shows the view the portrait
/// layout is drawn around, over as much more height as the canvas has, so a narrow window keeps the walls in; a
/// wider window shows the container filling the height, with room for the panels either side. After each fit
/// it tells <see cref="BoardView"/> where the container lands on the canvas.
/// </summary>
public sealed class CameraFit : Component
{
    /// <summary>Where the camera stands in the portrait view: the container fills it with room for the HUD above.</summary>
    public static readonly Vector3 PortraitPosition = new(0f, -0.1f, -7.35f);
    public const float PORTRAIT_FIELD_OF_VIEW = 60f;

    /// <summary>The container's outline on the board plane: the posts' outer edges, the floor slab's underside, the posts' tops.</summary>
    public static readonly Vector2 BoardMin = new(-1.81f, -3.02f);
    public static readonly Vector2 BoardMax = new(1.81f, 2.15f);

    // A landscape view runs from just under the plinth to a margin over the posts for what flies above them.
    private const float LandscapeTop = 2.55f;
    private const float LandscapeBottom = -4.1f;

    /// <summary>The room, in design units, a landscape window keeps either side of the container for the HUD's columns.</summary>
    public const float SIDE_ROOM = 640f;

    private static readonly float PortraitViewHeight =
        2f * -PortraitPosition.Z * MathF.Tan(PORTRAIT_FIELD_OF_VIEW * MathF.PI / 360f);

    private Camera _camera = null!;

    protected override void Awake()
    {
        _camera = gameObject.GetComponent<Camera>() ?? gameObject.AddComponent<Camera>();
        Listen(h => Screen.resized += h, h => Screen.resized -= h, (Action)Fit);
        Fit();
    }

    /// <summary>Frames the container for the window as it is now.</summary>
    public void Fit()
    {
        float viewHeight, centreY;
        var canvas = Canvas.rootSize;
        if (Screen.isLandscape)
        {
            // A nearly square window shows more than the container's height, so the columns keep their room.
            var side = canvas.X * 0.5f - SIDE_ROOM;
            var forColumns = side > 0f ? (BoardMax.X - BoardMin.X) * 0.5f * canvas.Y / side : 0f;
            viewHeight = MathF.Max(LandscapeTop - LandscapeBottom, forColumns);
            centreY = (LandscapeTop + LandscapeBottom) * 0.5f;
        }
        else
        {
            viewHeight = PortraitViewHeight * canvas.Y / UISystem.designSize.Y;
            centreY = PortraitPosition.Y;
        }
        transform.position = new Vector3(PortraitPosition.X, centreY, PortraitPosition.Z);
        _camera.fieldOfView = 2f * MathF.Atan(viewHeight * 0.5f / -PortraitPosition.Z) * 180f / MathF.PI;
        var min = OnCanvas(new Vector3(BoardMin, 0f));
        var max = OnCanvas(new Vector3(BoardMax, 0f));
        var portraitWidth = (BoardMax.X - BoardMin.X) * UISystem.designSize.Y / PortraitViewHeight;
        BoardView.Set(new UIRect(min, max - min), portraitWidth);
    }

    private Vector2 OnCanvas(Vector3 world)
    {
        var screen = _camera.WorldToScreenPoint(world);
        return Canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
    }
}
