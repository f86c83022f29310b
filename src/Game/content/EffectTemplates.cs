using System.Numerics;
using FuseDrop.Engine.Assets;
using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.Scene;
using FuseDrop.Stage;
using Color = Raylib_cs.Color;

namespace FuseDrop.Content;

/// <summary>The small puff shown at a fusion.</summary>
public static class EffectTemplates
{
    public static void Register()
    {
        Templates.Register(Play.ObjectPool.BROM_EFFECT_PATH, BuildMagicPoof);
    }

    /// <summary>A creamy puff with a few bright sparks, gone within a second.</summary>
    private static GameObject BuildMagicPoof()
    {
        var root = Hidden("CFX_MagicPoof");
        var puff = root.AddComponent<ParticleBurst>();
        puff.count = 16;
        puff.color = new Color(255, 250, 235, 230);
        puff.endColor = new Color(255, 214, 150, 200);
        puff.speed = 1.6f;
        puff.size = 0.24f;
        puff.endSizeFactor = 2.4f;
        puff.lifetime = 0.7f;
        puff.drag = 4f;
        puff.seed = 101;

        var sparks = Child(root, "Sparks").AddComponent<ParticleBurst>();
        sparks.count = 14;
        sparks.color = new Color(255, 236, 140, 255);
        sparks.endColor = new Color(255, 160, 80, 255);
        sparks.speed = 3.2f;
        sparks.size = 0.07f;
        sparks.endSizeFactor = 0.6f;
        sparks.lifetime = 0.6f;
        sparks.drag = 3f;
        sparks.additive = true;
        sparks.seed = 202;

        root.AddComponent<BromEffect>();
        return root;
    }

    /// <summary>A root that stays hidden until the pool shows it, so no burst plays on creation.</summary>
    private static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, worldPositionStays: false);
        return go;
    }
}
