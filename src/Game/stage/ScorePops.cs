using FuseDrop.Play;

namespace FuseDrop.Stage;

/// <summary>Every fusion shows the points it scored where it happened, so a player sees how fusions score.</summary>
public sealed class ScorePops : Component
{
    public const string TEMPLATE_PATH = "Effect/ScorePops";
    public const string POP_PATH = "Effect/ScorePop";

    /// <summary>Pops at once, at most: a pile settling after a crowded drop can fuse twenty or more within a pop's life.</summary>
    public const int KEEP = 30;

    /// <summary>In front of the spheres' numbers, toward the camera.</summary>
    private const float FRONT = -0.9f;

    private static readonly SingleInstance<ScorePops> _instance =
        Singletons.InScene(() => Templates.Instantiate(TEMPLATE_PATH)?.GetComponent<ScorePops>());

    public static ScorePops Instance => _instance.Value;

    public ParkedPool<ScorePop> pops { get; }

    public ScorePops() => pops = new ParkedPool<ScorePop>(KEEP, NewPop);

    public void Init()
    {
        var stock = new List<ScorePop>();
        for (var i = 0; i < KEEP; i++) stock.Add(pops.Take());
        foreach (var pop in stock) pops.Give(pop);
        Listen<PlayManager, Action<Vector3, int>>(PlayManager.Instance, (s, h) => s.OnFusionScoredEvent += h, (s, h) => s.OnFusionScoredEvent -= h, Show);
    }

    private void Show(Vector3 at, int points) => pops.Take().Show(new Vector3(at.X, at.Y, FRONT), points);

    private ScorePop NewPop()
    {
        var go = Templates.Instantiate(POP_PATH, transform) ?? throw new InvalidOperationException("Missing score pop template: " + POP_PATH);
        go.SetActive(false);
        var pop = go.GetComponent<ScorePop>()!;
        pop.Init();
        pop.home = pops;
        return pop;
    }
}
