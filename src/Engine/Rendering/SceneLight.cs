using System.Numerics;

namespace FuseDrop.Engine.Rendering;

/// <summary>The light a frame is drawn in, in linear 0…1 colours: taken from the scene's sun, or a default.</summary>
internal readonly record struct SceneLight(Vector3 direction, Vector3 color, Vector3 ambient, Vector3 highlightDirection, Vector3 rim);
