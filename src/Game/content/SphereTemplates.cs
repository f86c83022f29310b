using FuseDrop.Engine.Physics;
using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.Rendering.Procedural;
using FuseDrop.Play;

namespace FuseDrop.Content;

/// <summary>
/// The sphere templates "Prefabs/Spheres/Sphere1" … "Sphere20", the ball mesh of every sphere skin, and
/// the coin glow. A sphere is a unit ball: its world size is its scale.
/// </summary>
public static class SphereTemplates
{
    private static Material? _glow;
    private static Texture2D? _badgeDisc;

    /// <summary>The badge behind the number on a skin whose pattern would hide it: a disc of the number's colour, as wide as the widest number.</summary>
    public const float BADGE_SIZE = 0.8f;

    public const string SPHERE_PATH = "Prefabs/Spheres/Sphere";
    public const string SKIN_PATH = "Prefabs/SphereSkins/";
    public const int SPHERE_COUNT = 20;

    public static readonly string[] SkinNames =
    {
        "Classic", "Pastel", "Striped", "Dotted", "Marble", "Checker", "Glow", "Ringed", "Galaxy", "Gold", "Pearl", "Rainbow", "Crystal",
    };

    /// <summary>Registers the templates the sphere and sphere-skin tables point at.</summary>
    public static void Register()
    {
        _glow = null;
        _badgeDisc = null;
        for (var n = 1; n <= SPHERE_COUNT; n++)
        {
            var name = n;
            Templates.Register(SPHERE_PATH + n, () => BuildSphere(name));
        }
        foreach (var skin in SkinNames)
        {
            var name = skin;
            Templates.Register(SKIN_PATH + name, () => SphereSkinLooks.BuildSkin(name));
        }
        Templates.Register(ObjectPool.COIN_GLOW_PATH, BuildCoinGlow);
    }

    /// <summary>Radius of a sphere template before the scale its number gives it.</summary>
    public const float RADIUS = SphereBase.RADIUS;

    private static GameObject BuildSphere(int number)
    {
        var root = new GameObject("Sphere" + number) { tag = "Sphere" };
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        body.massFromSize = true;
        root.AddComponent<SphereCollider>().radius = RADIUS;

        var group = new GameObject("group");
        group.transform.SetParent(root.transform, worldPositionStays: false);
        var ball = new GameObject("ball");
        ball.transform.SetParent(group.transform, worldPositionStays: false);
        ball.AddComponent<MeshFilter>().sharedMesh = SphereSkinLooks.MeshFor(SkinNames[0]);
        var look = ball.AddComponent<MeshRenderer>();
        look.sharedMaterial = new Material("Sphere" + number, SphereColours.Ball(SpherePalette.Standard, number), SphereSkinLooks.Atlas, glossiness: 0.75f)
        {
            keepFaceClear = true,
        };
        look.castsShadow = true;

        var cue = new GameObject("Cue");
        cue.transform.SetParent(group.transform, worldPositionStays: false);
        cue.AddComponent<MeshFilter>().sharedMesh = SphereCues.MeshFor(number);
        cue.AddComponent<MeshRenderer>().sharedMaterial = new Material("Cue" + number, Color.White, glossiness: 0.5f);
        cue.SetActive(false);

        // On the ball's face, just behind the number; shown only with a skin whose pattern would hide the number.
        var badge = new GameObject("Badge");
        badge.transform.SetParent(group.transform, worldPositionStays: false);
        badge.transform.localPosition = new Vector3(0f, 0f, -0.5f);
        badge.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Quad(BADGE_SIZE, BADGE_SIZE);
        _badgeDisc ??= new Texture2D("NumberBadge", 64, 64, PatternPainter.Disc(64));
        badge.AddComponent<MeshRenderer>().sharedMaterial = new Material("Badge" + number, SphereColours.Ball(SpherePalette.Standard, number), _badgeDisc)
        {
            unlit = true,
            transparent = true,
        };
        badge.SetActive(false);

        var num = new GameObject("Num");
        num.transform.SetParent(group.transform, worldPositionStays: false);
        num.transform.localPosition = new Vector3(0f, 0f, -0.5001f);
        var label = num.AddComponent<Label3D>();
        label.characterSize = 0.4f;
        label.maxWidth = 0.78f;

        root.AddComponent<SphereItem>();
        root.AddComponent<SpherePaint>().Init(number);
        return root;
    }

    private static GameObject BuildCoinGlow()
    {
        var go = new GameObject("PE_Glows");
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Quad(1.5f, 1.5f);
        _glow ??= new Material("CoinGlow", new Color(255, 206, 64, 150), new Texture2D("CoinGlow", 64, 64, PatternPainter.SoftDot(64)))
        {
            unlit = true,
            transparent = true,
        };
        go.AddComponent<MeshRenderer>().sharedMaterial = _glow;
        return go;
    }
}
