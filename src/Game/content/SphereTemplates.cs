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
    // A warm ramp, one colour per number, light for the small ones.
    private static readonly Color[] Ramp =
    {
        Colors.FromHex("#EEE4DA"), Colors.FromHex("#EDE0C8"), Colors.FromHex("#F2B179"), Colors.FromHex("#F59563"),
        Colors.FromHex("#F67C5F"), Colors.FromHex("#F65E3B"), Colors.FromHex("#EDCF72"), Colors.FromHex("#EDCC61"),
        Colors.FromHex("#EDC850"), Colors.FromHex("#EDC53F"), Colors.FromHex("#EDC22E"), Colors.FromHex("#B784D8"),
        Colors.FromHex("#9B6FD6"), Colors.FromHex("#7C5CD1"), Colors.FromHex("#5E7CE2"), Colors.FromHex("#4A9BE0"),
        Colors.FromHex("#3BB4C9"), Colors.FromHex("#3CC08F"), Colors.FromHex("#69C55A"), Colors.FromHex("#E0577E"),
    };

    private static readonly Color DarkInk = new(119, 110, 101, 255);
    private static readonly Color LightInk = new(255, 255, 255, 255);

    private static Material? _glow;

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
    public const float RADIUS = 0.5f;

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
        var colour = Ramp[(number - 1) % Ramp.Length];
        ball.AddComponent<MeshRenderer>().sharedMaterial = new Material("Sphere" + number, colour, SphereSkinLooks.Atlas, glossiness: 0.75f);

        var num = new GameObject("Num");
        num.transform.SetParent(group.transform, worldPositionStays: false);
        num.transform.localPosition = new Vector3(0f, 0f, -0.5001f);
        var label = num.AddComponent<Label3D>();
        label.color = number <= 2 ? DarkInk : LightInk;
        label.characterSize = 0.4f;
        label.maxWidth = 0.78f;

        root.AddComponent<SphereItem>();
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
