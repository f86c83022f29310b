using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using FuseDrop.Audio;
using FuseDrop.Data;
using FuseDrop.Engine.Rendering;
using FuseDrop.Player;
using Manager;

namespace FuseDrop.Play;

/// <summary>
/// Owns every sphere, glow, burst and audio point that is not in use: a first
/// stock made at start-up, hand-outs, and returns parked hidden at a far-away point. A queue already
/// holding its cap destroys what comes back. Also holds the ball mesh of every sphere skin. Main thread only.
/// </summary>
public sealed partial class ObjectPool
{
    public const int SPHERE_KEEP = 10;
    public const int COIN_GLOW_KEEP = 10;
    public const string COIN_GLOW_PATH = "Effect/PE_Glows";

    public Vector3 endPos { get; } = new(9999f, 9999f, 9999f);
    public Dictionary<int, Queue<SphereBase>> spherePool { get; } = new();
    private SphereBase? sphereItemTmp;
    private Transform? cionSphereEffectTmp;
    public Queue<Transform> cionSphereEffectQueue { get; } = new();

    private static readonly SingleInstance<ObjectPool> _instance = new(() => new ObjectPool());

    public Transform sphereParent { get; private set; } = null!;
    private Transform effectParent = null!;
    private Transform propParent = null!;

    /// <summary>The template path of each sphere-record id.</summary>
    public Dictionary<int, string> sphereDic { get; } = new();
    public Dictionary<int, Mesh> sphereSkinDic { get; } = new();
    private string? coinSphereEffectGo;

    private readonly Dictionary<int, string> _objectNames = new();

    private ObjectPool()
    {
        bromEffectQueue = new ParkedPool<PooledEffect>(BROM_EFFECT_KEEP, NewBromEffect);
        asPointsQueue = new ParkedPool<ASPoint>(AS_POINT_KEEP, NewAsPoint);
        propBromEffectQueue = new ParkedPool<PooledEffect>(PROP_BROM_EFFECT_KEEP, NewPropBromEffect);
    }

    public static ObjectPool Instance => _instance.Value;

    public void Init()
    {
        var root = new GameObject("ObjectPool").transform;
        sphereParent = new GameObject("SphereParent").transform;
        effectParent = new GameObject("EffectParent").transform;
        propParent = new GameObject("PropParent").transform;
        sphereParent.SetParent(root, worldPositionStays: false);
        effectParent.SetParent(root, worldPositionStays: false);
        propParent.SetParent(root, worldPositionStays: false);
        InitDate();
        IntiGameObj();
    }

    private void InitDate()
    {
        var tables = TableManager.Instance;
        foreach (var skin in tables.sphereSkinDataTable.Items)
        {
            if (sphereSkinDic.ContainsKey(skin.id)) continue;
            var go = Templates.Instantiate(skin.resourcesPath + skin.name);
            if (go == null) continue;
            var mesh = go.GetComponentInChildren<MeshFilter>(includeInactive: true)?.sharedMesh;
            GameObject.Destroy(go);
            if (mesh != null) sphereSkinDic.Add(skin.id, mesh);
            else Log.Error($"Sphere skin template has no mesh: {skin.resourcesPath}{skin.name}");
        }
        foreach (var sphere in tables.sphereDataTable.Items)
        {
            if (sphereDic.ContainsKey(sphere.id)) continue;
            var path = sphere.resourcesPath ?? "";
            if (!Templates.IsRegistered(path)) Log.Error($"Sphere template not found: {path}");
            else sphereDic.Add(sphere.id, path);
        }
        coinSphereEffectGo = COIN_GLOW_PATH;
    }

    private void IntiGameObj()
    {
        var l = PlayerManager.Instance.GetLevelPassSphere();
        var i = ConfigManager.Instance.GetGameConfig().inAndOutSphereName;
        var taken = new List<SphereBase>();
        foreach (var skin in TableManager.Instance.sphereSkinDataTable.Items)
        {
            var n = l > i ? skin.id + l - i + 1 : skin.id + 1;
            for (var k = 0; k < 10; k++) taken.Add(GetSphere(n));
        }
        foreach (var sphere in taken) sphere.SphereDestroy();

        var bursts = new List<PooledEffect>();
        for (var k = 0; k < BROM_EFFECT_KEEP; k++) bursts.Add(GetBromEffect(endPos));
        foreach (var burst in bursts) burst.DestroyBromEffect();

        var glows = new Stack<Transform>();
        for (var k = 0; k < COIN_GLOW_KEEP; k++)
            if (GetCionSphereEffect() is { } glow) glows.Push(glow);
        while (glows.Count > 0) DestorySphereEffect(glows.Pop());

        var points = new List<ASPoint>();
        for (var k = 0; k < AS_POINT_KEEP; k++) points.Add(GetAsPoint());
        foreach (var point in points) point.DestroyAsPoint();

        var propBursts = new List<PooledEffect>();
        for (var k = 0; k < PROP_BROM_EFFECT_KEEP; k++) propBursts.Add(GetPropBromEffect(endPos));
        foreach (var burst in propBursts) burst.DestroyBromEffect();
    }

    /// <summary>A ready, shown sphere of number <paramref name="sphereName"/>.</summary>
    public SphereBase GetSphere(int sphereName)
    {
        var table = TableManager.Instance.sphereDataTable;
        var count = table.IetmsLength;
        var id = Mod(sphereName - 1, count);
        if (!spherePool.TryGetValue(id, out var queue))
        {
            queue = new Queue<SphereBase>();
            spherePool.Add(id, queue);
        }
        sphereItemTmp = queue.Count > 0 ? queue.Dequeue() : NewSphere(id);
        var go = sphereItemTmp.gameObject;
        go.name = ObjectName(sphereName);
        var t = sphereItemTmp.transform;
        t.position = endPos;
        t.rotation = Quaternion.Identity;

        var l = PlayerManager.Instance.GetLevelPassSphere();
        var i = ConfigManager.Instance.GetGameConfig().inAndOutSphereName;
        var scaleId = l > i ? Mod(sphereName - l - 1 + i, count) : id;
        t.localScale = new Vector3(table.GetItemByKey(scaleId)!.scale);

        sphereItemTmp.SetDataInit(sphereName, id, PlayerManager.Instance.GetSphereCurrentSkin());
        go.SetActive(true);
        return sphereItemTmp;
    }

    /// <summary>World radius of the smallest sphere the tables make.</summary>
    public float SmallestRadius()
    {
        var smallest = float.MaxValue;
        foreach (var sphere in TableManager.Instance.sphereDataTable.Items) smallest = Math.Min(smallest, sphere.scale);
        return smallest == float.MaxValue ? 0f : smallest * SphereBase.RADIUS;
    }

    private SphereBase NewSphere(int id)
    {
        var go = Templates.Instantiate(sphereDic[id])!;
        return go.GetComponent<SphereItem>() ?? throw new InvalidOperationException($"The sphere template {sphereDic[id]} has no SphereItem.");
    }

    /// <summary>Takes a sphere back; <paramref name="id"/> is not used, the sphere's own record id picks the queue.</summary>
    [SuppressMessage("Style", "IDE0060:Remove unused parameter", Justification = "Callers pass the id they took the sphere out with; the sphere's own id is the one to trust.")]
    public void DestorySphere(int id, SphereBase sphereItem)
    {
        if (!spherePool.TryGetValue(sphereItem.SphereId, out var queue))
        {
            queue = new Queue<SphereBase>();
            spherePool.Add(sphereItem.SphereId, queue);
        }
        if (queue.Count > SPHERE_KEEP)
        {
            GameObject.Destroy(sphereItem.gameObject);
            return;
        }
        var go = sphereItem.gameObject;
        go.SetActive(false);
        go.transform.SetParent(sphereParent, worldPositionStays: true);
        go.transform.position = endPos;
        queue.Enqueue(sphereItem);
    }

    public Mesh GetSphereSkin(int skinId) => sphereSkinDic[skinId];

    /// <summary>A coin glow, shown; null when its template is missing.</summary>
    public Transform? GetCionSphereEffect()
    {
        if (cionSphereEffectQueue.Count > 0)
        {
            cionSphereEffectTmp = cionSphereEffectQueue.Dequeue();
        }
        else
        {
            var go = Templates.Instantiate(coinSphereEffectGo ?? COIN_GLOW_PATH, effectParent);
            if (go == null) return null;
            cionSphereEffectTmp = go.transform;
        }
        cionSphereEffectTmp.gameObject.SetActive(true);
        return cionSphereEffectTmp;
    }

    public void DestorySphereEffect(Transform t)
    {
        if (cionSphereEffectQueue.Count >= COIN_GLOW_KEEP)
        {
            GameObject.Destroy(t.gameObject);
            return;
        }
        t.gameObject.SetActive(false);
        t.position = endPos;
        t.SetParent(effectParent, worldPositionStays: true);
        cionSphereEffectQueue.Enqueue(t);
    }

    private string ObjectName(int n)
    {
        if (!_objectNames.TryGetValue(n, out var name))
        {
            name = n.ToString(CultureInfo.InvariantCulture);
            _objectNames.Add(n, name);
        }
        return name;
    }

    private static int Mod(int a, int n) => ((a % n) + n) % n;
}
