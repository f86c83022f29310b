using FuseDrop.Engine.Rendering;
using FuseDrop.Stage;

namespace FuseDrop.Content;

/// <summary>The small puff shown at a fusion, and the points it scored.</summary>
public static class EffectTemplates
{
    public static void Register()
    {
        Templates.Register(Play.ObjectPool.BROM_EFFECT_PATH, BuildMagicPoof);
        Templates.Register(ScorePops.TEMPLATE_PATH, () =>
        {
            var root = new GameObject("ScorePops");
            root.AddComponent<ScorePops>();
            return root;
        });
        Templates.Register(ScorePops.POP_PATH, BuildScorePop);
    }

    /// <summary>The "+points" of a fusion: a warm label facing the camera.</summary>
    private static GameObject BuildScorePop()
    {
        var go = new GameObject("ScorePop");
        var label = go.AddComponent<Label3D>();
        label.characterSize = 0.34f;
        label.color = Palette.DeepGold;
        label.faceCamera = true;
        go.AddComponent<ScorePop>();
        return go;
    }

    /// <summary>A warm flash, a creamy puff and a few bright sparks, gone within a second; the pool sizes it to the fusion.</summary>
    private static GameObject BuildMagicPoof()
    {
        var root = Hidden("CFX_MagicPoof");
        var flash = Burst(root.transform, "Flash", 1, new Color(255, 246, 220, 235), new Color(255, 190, 90, 120), 0f, 0.55f, 0.32f, 303u);
        flash.endSizeFactor = 3f;
        flash.drag = 0f;
        var puff = Burst(root.transform, "Puff", 16, new Color(255, 250, 235, 230), new Color(255, 214, 150, 200), 1.6f, 0.24f, 0.7f, 101u, additive: false);
        puff.endSizeFactor = 2.4f;
        puff.drag = 4f;
        Burst(root.transform, "Sparks", 14, new Color(255, 236, 140, 255), new Color(255, 160, 80, 255), 3.2f, 0.07f, 0.6f, 202u).endSizeFactor = 0.6f;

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

    /// <summary>A burst of particles on a new child of <paramref name="parent"/>; the rest of its look keeps the defaults.</summary>
    internal static ParticleBurst Burst(Transform parent, string name, int count, Color color, Color endColor, float speed, float size, float lifetime, uint seed, bool additive = true)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        var burst = go.AddComponent<ParticleBurst>();
        burst.count = count;
        burst.color = color;
        burst.endColor = endColor;
        burst.speed = speed;
        burst.size = size;
        burst.lifetime = lifetime;
        burst.additive = additive;
        burst.seed = seed;
        return burst;
    }
}
