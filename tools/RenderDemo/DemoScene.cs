/*
 * Builds the render demo's scene from engine objects. Program registers Build as the scene's
 * builder and passes the number of frames the run will last, which times the replayed burst. Build
 * sets up camera and light, then the container, the balls, the puff and the sound. Nothing here
 * moves the balls: their positions are worked out by hand to look stacked, so a changed scale
 * needs a changed position too.
 */
using System.Numerics;
using FuseDrop.Engine.Audio;
using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.Rendering.Procedural;
using FuseDrop.Engine.Scene;
using Color = Raylib_cs.Color;

namespace FuseDrop.RenderDemo;

/// <summary>The demo's scene: camera, sun, container, one sphere per skin with its number, a puff and a chime.</summary>
internal static class DemoScene
{
    private const int SkinWidth = 512;
    private const int SkinHeight = 256;

    /// <summary>
    /// Returns the first candidate that exists, or null if there is none; Program uses it only when
    /// no font was given on the command line.
    /// </summary>
    public static string? FindSystemFont()
    {
        string[] candidates =
        {
            "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        };
        foreach (var c in candidates)
            if (File.Exists(c)) return c;
        return null;
    }

    public static void Build(int frames)
    {
        var cam = new GameObject("Main Camera");
        cam.transform.position = new Vector3(0f, -0.4f, -10f);
        cam.AddComponent<Camera>().fieldOfView = 40f;

        var sun = new GameObject("Sun");
        // The angles are radians: a yaw of about -29 degrees and a pitch of about 43.
        sun.transform.rotation = Quaternion.CreateFromYawPitchRoll(-0.5f, 0.75f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.ambient = new Color(104, 98, 104, 255);

        BuildContainer();

        var white = new Color(255, 255, 255, 255);
        var ink = new Color(90, 70, 60, 255);
        // One mesh of radius 0.5 serves all balls, so a ball's scale is also its diameter.
        var sphere = PrimitiveMeshes.Sphere(0.5f, 40, 64);
        // The bottom row rests on the floor, whose top is at y -3.05 + 0.15 = -2.9: this ball ends
        // at -2.45 - 0.45, and the next at -2.4 - 0.5.
        Ball(sphere, "2", new Vector3(-1.05f, -2.45f, 0f), 0.9f, Skin("Classic", SkinPainter.Classic(SkinWidth, SkinHeight, new Color(246, 232, 214, 255))), ink, 0.9f);
        Ball(sphere, "4", new Vector3(0f, -2.4f, 0f), 1.0f, Skin("Candy", SkinPainter.CandyStripes(SkinWidth, SkinHeight, new Color(255, 250, 245, 255), new Color(236, 70, 90, 255))), white, 0.9f);
        Ball(sphere, "8", new Vector3(1.05f, -2.45f, 0f), 0.9f, Skin("Marble", SkinPainter.Marble(SkinWidth, SkinHeight, new Color(238, 232, 226, 255), new Color(120, 110, 130, 255))), ink, 0.85f);
        Ball(sphere, "16", new Vector3(-0.85f, -1.35f, 0f), 1.15f, Skin("Metal", SkinPainter.Metal(SkinWidth, SkinHeight, new Color(200, 205, 215, 255))), new Color(40, 48, 66, 255), 1f);
        Ball(sphere, "32", new Vector3(0.6f, -1.25f, 0f), 1.3f, Skin("Planet", SkinPainter.Planet(SkinWidth, SkinHeight, new[]
        {
            new Color(236, 196, 140, 255), new Color(205, 130, 80, 255), new Color(245, 222, 180, 255), new Color(180, 100, 70, 255),
        })), white, 0.5f);
        // The number is empty here, so that no label covers the face.
        Ball(sphere, "", new Vector3(-0.7f, -0.1f, 0f), 1.2f, Skin("Emoji", SkinPainter.EmojiFace(SkinWidth, SkinHeight,
            new Color(255, 208, 70, 255), new Color(90, 50, 30, 255), new Color(255, 120, 110, 255))), white, 0.7f);
        Ball(sphere, "128", new Vector3(0.75f, 0.05f, 0f), 1.25f, Skin("Dots", SkinPainter.Dots(SkinWidth, SkinHeight,
            new Color(120, 170, 240, 255), new Color(255, 255, 255, 255))), white, 0.8f);
        Ball(sphere, "256", new Vector3(0.05f, 1.2f, 0f), 1.1f, Skin("Checker", SkinPainter.Checker(SkinWidth, SkinHeight,
            new Color(250, 150, 60, 255), new Color(255, 200, 110, 255))), white, 0.8f);

        var puff = new GameObject("Puff");
        // At z -0.7 the puff starts nearer the camera than the front of the largest ball, which
        // reaches z -0.65.
        puff.transform.position = new Vector3(0.0f, 0.55f, -0.7f);
        var burst = puff.AddComponent<ParticleBurst>();
        burst.color = new Color(255, 150, 90, 235);
        burst.endColor = new Color(255, 210, 120, 200);
        burst.count = 28;
        burst.lifetime = 3f;
        burst.drag = 3f;
        burst.speed = 2.4f;
        burst.size = 0.3f;
        // Plays the burst again 20 frames before the end, at frame 70 of 90. Math.Max keeps the
        // frame at 1 or later in runs of 20 frames or fewer.
        puff.AddComponent<ReplayBurst>().atFrame = Math.Max(1, frames - 20);

        var speaker = new GameObject("Speaker");
        speaker.AddComponent<AudioListener>();
        var source = speaker.AddComponent<AudioSource>();
        source.clip = AudioClip.FromBytes("Chime", Chime.Wav(), ".wav");
        source.volume = 0.5f;
        source.Play();
    }

    /// <summary>
    /// Makes a new material and texture on each call, which Ball relies on because it changes the
    /// material it gets. The pixels must be painted at SkinWidth by SkinHeight to match the
    /// texture.
    /// </summary>
    private static Material Skin(string name, Color[] pixels)
        => new(name, Color.White, new Texture2D(name, SkinWidth, SkinHeight, pixels), glossiness: 0.85f);

    private static void Ball(Mesh mesh, string number, Vector3 at, float scale, Material material, Color labelColor, float gloss)
    {
        // Replaces the 0.85 set in Skin. A material shared between balls would end up with the
        // gloss of the last one.
        material.glossiness = gloss;
        var root = new GameObject("Sphere " + number) { tag = "Sphere" };
        root.transform.position = at;
        root.transform.localScale = new Vector3(scale);
        var group = new GameObject("group");
        // Ball and label both hang under the scaled root, so the number grows and moves with its
        // sphere.
        group.transform.SetParent(root.transform, false);
        var ball = new GameObject("ball");
        ball.transform.SetParent(group.transform, false);
        ball.AddComponent<MeshFilter>().sharedMesh = mesh;
        ball.AddComponent<MeshRenderer>().sharedMaterial = material;
        var num = new GameObject("Num");
        num.transform.SetParent(group.transform, false);
        // Puts the label on the camera's side, 0.0001 beyond the mesh's radius of 0.5, so that the
        // sphere does not hide it.
        num.transform.localPosition = new Vector3(0f, 0f, -0.5001f);
        var label = num.AddComponent<Label3D>();
        label.text = number;
        label.color = labelColor;
        label.characterSize = 0.42f;
        label.maxWidth = 0.78f;
    }

    private static void BuildContainer()
    {
        var frame = new Material("Frame", new Color(255, 255, 255, 255), glossiness: 0.5f);
        var back = new Material("Back", new Color(255, 255, 255, 255),
            new Texture2D("BackGradient", 4, 64, PatternPainter.VerticalGradient(4, 64, new Color(255, 246, 232, 255), new Color(250, 214, 186, 255))),
            glossiness: 0.1f);
        var rounded = 0.12f;
        // Floor and walls share the bottom line y -3.2: -3.05 - 0.15 for the floor, -0.55 - 2.65
        // for the walls.
        Piece("Floor", new Vector3(0f, -3.05f, 0f), PrimitiveMeshes.RoundedBox(new Vector3(3.7f, 0.3f, 1.4f), rounded, 5), frame, new Color(232, 150, 110, 255));
        Piece("WallL", new Vector3(-1.75f, -0.55f, 0f), PrimitiveMeshes.RoundedBox(new Vector3(0.3f, 5.3f, 1.4f), rounded, 5), frame, new Color(232, 150, 110, 255));
        Piece("WallR", new Vector3(1.75f, -0.55f, 0f), PrimitiveMeshes.RoundedBox(new Vector3(0.3f, 5.3f, 1.4f), rounded, 5), frame, new Color(232, 150, 110, 255));
        // The panel's front is at z 0.7 - 0.05 = 0.65, which the largest ball, 1.3 wide, just
        // touches.
        Piece("Bg", new Vector3(0f, -0.55f, 0.7f), PrimitiveMeshes.RoundedBox(new Vector3(3.7f, 5.3f, 0.1f), 0.05f, 3), back, null);
    }

    private static void Piece(string name, Vector3 at, Mesh mesh, Material material, Color? tint)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        // A tinted piece gets its own copy of the material, so the colour does not spread to
        // others using it; with a null tint the material is shared as it is.
        r.sharedMaterial = tint is { } t ? new Material(material) { color = t } : material;
    }
}
