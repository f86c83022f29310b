using System.Numerics;
using FuseDrop.Engine.Scene;
using Raylib_cs;

namespace FuseDrop.Engine.Rendering;

/// <summary>
/// The scene's one sun: light travels along the transform's forward axis. The first active light found
/// lights the 3D pass; with none, a soft light from the upper left front is used.
/// </summary>
public sealed class DirectionalLight : Component
{
    public Color color { get; set; } = new(255, 250, 240, 255);
    public float intensity { get; set; } = 1f;

    /// <summary>Light that reaches every surface evenly.</summary>
    public Color ambient { get; set; } = new(96, 96, 108, 255);

    /// <summary>
    /// Which way the light travels that makes glossy highlights, in world space; zero uses the sun's own
    /// direction. A separate one lets highlights sit on a ball's shoulder instead of the face toward the camera.
    /// </summary>
    public Vector3 highlightDirection { get; set; }

    /// <summary>The light round every lit outline, strongest on glossy surfaces; black for none.</summary>
    public Color rim { get; set; } = new(90, 90, 90, 255);

    public Vector3 direction => transform.forward;

    internal static readonly Vector3 DefaultDirection = Vector3.Normalize(new Vector3(0.45f, -0.6f, 0.65f));

    protected internal override void Awake() => ScenePass.EnsureRegistered();
    protected internal override void OnEnable() => ScenePass.Lights.Add(this);
    protected internal override void OnDisable() => ScenePass.Lights.Remove(this);
}
