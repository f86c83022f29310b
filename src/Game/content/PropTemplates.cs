using FuseDrop.Engine.Rendering;
using FuseDrop.Play;
using FuseDrop.Props;

namespace FuseDrop.Content;

/// <summary>The needle (a steel pin with a red head, its tip at its origin, and the glow shell it puts on its choice) and the bomb's big burst.</summary>
public static class PropTemplates
{
    private static Mesh? _shaft, _head, _tip, _shell;
    private static Material? _steel, _red, _glow;

    public static void Register()
    {
        Templates.Register(PropManager.NEEDLE_PATH, BuildNeedle);
        Templates.Register(ObjectPool.PROP_BROM_EFFECT_PATH, BuildPropBrom);
    }

    private static GameObject BuildNeedle()
    {
        _shaft ??= PrimitiveMeshes.RoundedBox(new Vector3(0.05f, 0.9f, 0.05f), 0.02f, 2);
        _tip ??= PrimitiveMeshes.Sphere(0.03f, 8, 12);
        _head ??= PrimitiveMeshes.Sphere(0.11f, 16, 24);
        _shell ??= PrimitiveMeshes.Sphere(0.5f, 24, 36);
        _steel ??= new Material("NeedleSteel", new Color(214, 222, 232, 255), glossiness: 0.95f);
        _red ??= new Material("NeedleHead", new Color(232, 64, 72, 255), glossiness: 0.8f);
        _glow ??= new Material("NeedleGlow", new Color(255, 244, 140, 110)) { unlit = true, transparent = true };

        var root = new GameObject("NeedlePropItem");
        var pin = Part(root.transform, "Pin", Vector3.Zero);
        // The pin leans so its tip, at the origin, points at the board.
        pin.transform.eulerAngles = new Vector3(0f, 0f, -30f);
        Part(pin.transform, "Shaft", new Vector3(0f, 0.45f, 0f), _shaft, _steel);
        Part(pin.transform, "Tip", Vector3.Zero, _tip, _steel);
        Part(pin.transform, "Head", new Vector3(0f, 0.92f, 0f), _head, _red);

        var shell = Part(root.transform, "Highlight", Vector3.Zero, _shell, _glow);
        shell.AddComponent<NeedleHighlight>();
        shell.SetActive(false);

        // The needle must reach the bottom row of our container, whose floor sits lower than the default clamp.
        root.AddComponent<NeedlePropItem>().clampMinY = StageTemplate.FLOOR_TOP + 0.25f;
        root.SetActive(false);
        return root;
    }

    private static GameObject BuildPropBrom()
    {
        var root = new GameObject("PropBromEffect");
        EffectTemplates.Burst(root.transform, "Fire", 70, new Color(255, 150, 40, 240), new Color(255, 60, 30, 0), 4.2f, 0.42f, 1.1f, 11u);
        EffectTemplates.Burst(root.transform, "Flash", 40, new Color(255, 250, 220, 255), new Color(255, 220, 120, 0), 2.4f, 0.6f, 0.6f, 23u);
        EffectTemplates.Burst(root.transform, "Smoke", 30, new Color(120, 110, 120, 160), new Color(80, 80, 90, 0), 1.4f, 0.7f, 2.2f, 37u);
        root.AddComponent<PropBromEffect>();
        root.SetActive(false);
        return root;
    }

    private static GameObject Part(Transform parent, string name, Vector3 position, Mesh? mesh = null, Material? material = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        go.transform.localPosition = position;
        if (mesh != null)
        {
            go.AddComponent<MeshFilter>().sharedMesh = mesh;
            go.AddComponent<MeshRenderer>().sharedMaterial = material;
        }
        return go;
    }
}
