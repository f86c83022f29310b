using FuseDrop.Engine.Physics;
using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.Rendering.Procedural;
using FuseDrop.Play;
using FuseDrop.Stage;

namespace FuseDrop.Content;

/// <summary>
/// The stage "Ground/Level": a glass-backed container of painted wood on a plinth whose face wears the ground
/// skin, with inner side walls that show its depth, the flip board behind the glass, the aiming guide, the fuse
/// anchor, and the floor and walls spheres hit.
/// The level-pass target stands on show in front of the glass, low in the container.
/// </summary>
public static class StageTemplate
{
    /// <summary>y of the floor's top face: the container runs from here up to the top edge at 2.0.</summary>
    public const float FLOOR_TOP = ContainerBounds.FLOOR_TOP;
    public const float WALL_THICKNESS = 0.5f;
    public const float BOARD_DEPTH = 2f;

    private const float Back = 0.8f;
    private const float Left = -1.6f;
    private const float Right = 1.6f;
    private const float Top = 2.0f;

    public static void Register() => Templates.Register(GroundManager.TEMPLATE_PATH, Build);

    private static GameObject Build()
    {
        var root = new GameObject("Level");
        // Spheres shade the floor under them and cast soft shadows on the back, just in front of the glass.
        ContactShadows.groundY = FLOOR_TOP;
        ContactShadows.backPlaneZ = Back - 0.02f;
        ContactShadows.backPlaneMin = new Vector2(Left, FLOOR_TOP);
        ContactShadows.backPlaneMax = new Vector2(Right, Top);

        var glass = new Material("ContainerBack", new Color(255, 255, 255, 70), glossiness: 0.9f) { transparent = true };
        var wood = new Texture2D("PaintedWood", 64, 256, () => PatternPainter.PaintedWood(64, 256, Colors.FromHex("#FFF1DE")));
        var frame = new Material("ContainerFrame", Color.White, wood, glossiness: 0.35f);
        var inside = new Material("ContainerInside", Colors.FromHex("#F1D9BD"), wood, glossiness: 0.2f);
        var face = new Material("ContainerFace", Color.White, glossiness: 0.15f);
        var boardFrame = new Material("BoardFrame", Colors.FromHex("#FFD6A5"), glossiness: 0.5f);
        var boardFace = new Material("BoardFace", Color.White) { unlit = true };

        var height = Top - FLOOR_TOP;
        Part(root, "Bg", PrimitiveMeshes.Quad(Right - Left, height), glass, new Vector3(0f, FLOOR_TOP + height * 0.5f, Back));

        // The frame: the floor slab with a post on each side and the plinth below, all on one shared material.
        const float slabHeight = 0.12f;
        var slabCentre = new Vector3(0f, FLOOR_TOP - slabHeight * 0.5f, 0.35f);
        var level = Part(root, "Level01", PrimitiveMeshes.RoundedBox(new Vector3(3.7f, slabHeight, 0.9f), 0.05f), frame, slabCentre);
        var post = PrimitiveMeshes.RoundedBox(new Vector3(0.14f, height + 0.2f, 0.5f), 0.06f);
        var postY = FLOOR_TOP + (height + 0.2f) * 0.5f - 0.05f;
        Part(level, "LeftPost", post, frame, new Vector3(Left - 0.07f, postY, 0.5f) - slabCentre);
        Part(level, "RightPost", post, frame, new Vector3(Right + 0.07f, postY, 0.5f) - slabCentre);
        // The walls' inner faces, from the front of the posts back to the glass: in perspective they show the box's depth.
        var wall = PrimitiveMeshes.Box(new Vector3(0.02f, height, Back - 0.25f));
        Part(level, "LeftInside", wall, inside, new Vector3(Left - 0.01f, FLOOR_TOP + height * 0.5f, (Back + 0.25f) * 0.5f) - slabCentre);
        Part(level, "RightInside", wall, inside, new Vector3(Right + 0.01f, FLOOR_TOP + height * 0.5f, (Back + 0.25f) * 0.5f) - slabCentre);
        Part(level, "Base", PrimitiveMeshes.RoundedBox(new Vector3(3.7f, 0.9f, 0.7f), 0.1f), frame,
            new Vector3(0f, FLOOR_TOP - slabHeight - 0.45f, 0.7f) - slabCentre);

        // The plinth's face below the floor wears the ground skin.
        Part(root, "Fg", PrimitiveMeshes.Quad(3.5f, 0.8f), face, new Vector3(0f, FLOOR_TOP - slabHeight - 0.45f, 0.33f));

        var board = new GameObject("beijingkuai");
        board.transform.SetParent(root.transform, worldPositionStays: false);
        board.transform.localPosition = new Vector3(0f, -0.3f, 1.8f);
        Part(board, "beijingkuai_t", PrimitiveMeshes.RoundedBox(new Vector3(3.1f, 3.1f, 0.14f), 0.1f), boardFrame, Vector3.Zero);
        Part(board, "beijingkuai_f", PrimitiveMeshes.Quad(2.8f, 2.8f), boardFace, new Vector3(0f, 0f, -0.075f));

        BuildSubline(root);

        var anchor = new GameObject("4096Pos");
        anchor.transform.SetParent(root.transform, worldPositionStays: false);
        anchor.AddComponent<MaxFusePos>();

        Solid(root, "Ground", "Ground", new Vector3(0f, FLOOR_TOP - WALL_THICKNESS * 0.5f, 0f),
            new Vector3(Right - Left + 2f * WALL_THICKNESS, WALL_THICKNESS, BOARD_DEPTH));
        const float wallHeight = 12f;
        var wallY = FLOOR_TOP + wallHeight * 0.5f;
        Solid(root, "WallLeft", "Wall", new Vector3(Left - WALL_THICKNESS * 0.5f, wallY, 0f), new Vector3(WALL_THICKNESS, wallHeight, BOARD_DEPTH));
        Solid(root, "WallRight", "Wall", new Vector3(Right + WALL_THICKNESS * 0.5f, wallY, 0f), new Vector3(WALL_THICKNESS, wallHeight, BOARD_DEPTH));

        root.AddComponent<GroundManager>();
        return root;
    }

    /// <summary>The aiming guide: a column of soft dots down the middle of the container, behind the spheres.</summary>
    private static void BuildSubline(GameObject root)
    {
        var subline = new GameObject("Subline");
        subline.transform.SetParent(root.transform, worldPositionStays: false);
        var dot = new Material("SublineDot", new Color(255, 255, 255, 150), new Texture2D("SublineDot", 32, 32, PatternPainter.SoftDot(32)))
        {
            unlit = true,
            transparent = true,
        };
        var mesh = PrimitiveMeshes.Quad(0.09f, 0.09f);
        const int markers = 14;
        for (var i = 0; i < markers; i++)
        {
            var y = Top - 0.35f - i * (Top - FLOOR_TOP - 0.5f) / (markers - 1);
            Part(subline, "Note" + i, mesh, dot, new Vector3(0f, y, 0.6f));
        }
    }

    private static GameObject Part(GameObject parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, worldPositionStays: false);
        go.transform.localPosition = localPosition;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    private static void Solid(GameObject parent, string name, string tag, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.SetParent(parent.transform, worldPositionStays: false);
        go.transform.localPosition = position;
        go.AddComponent<BoxCollider>().size = size;
    }
}
