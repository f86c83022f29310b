using System.Numerics;
using FuseDrop.Engine.Assets;
using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.Scene;
using FuseDrop.Stage;
using Color = Raylib_cs.Color;

namespace FuseDrop.Content;

/// <summary>The bursts: a small puff for fusions and a large golden firework for the bomb.</summary>
public static class EffectTemplates
{
    public const string FIREWORK_PATH = "Effect/FireworkYellow";

    public static void Register()
    {
        Templates.Register(ObjectPoolEffects.BROM_EFFECT_PATH, BuildMagicPoof);
        Templates.Register(FIREWORK_PATH, BuildFirework);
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

    /// <summary>A wide golden shower that falls as it fades.</summary>
    private static GameObject BuildFirework()
    {
        var root = Hidden("FireworkYellow");
        var burst = root.AddComponent<ParticleBurst>();
        burst.count = 56;
        burst.color = new Color(255, 228, 92, 255);
        burst.endColor = new Color(255, 128, 40, 220);
        burst.speed = 4.5f;
        burst.size = 0.14f;
        burst.endSizeFactor = 1.4f;
        burst.lifetime = 1.6f;
        burst.drag = 2.2f;
        burst.gravity = new Vector3(0f, -2.2f, 0f);
        burst.additive = true;
        burst.seed = 303;

        var glow = Child(root, "Glow").AddComponent<ParticleBurst>();
        glow.count = 10;
        glow.color = new Color(255, 245, 200, 200);
        glow.endColor = new Color(255, 200, 90, 120);
        glow.speed = 1.2f;
        glow.size = 0.6f;
        glow.endSizeFactor = 2.5f;
        glow.lifetime = 0.9f;
        glow.additive = true;
        glow.seed = 404;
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
