using FuseDrop.Data;
using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.Tweening;
using FuseDrop.Play;
using FuseDrop.Player;

namespace FuseDrop.Stage;

/// <summary>
/// The stage: the container's edges, its look (ground skin, flip-board picture), the level-pass target
/// on display, and the level-pass sequence that runs when two spheres fuse into that target.
/// </summary>
public sealed partial class GroundManager : Component
{
    public const string TEMPLATE_PATH = "Ground/Level";
    public const string ROT_PANEL_FOLDER = "RotPanelTexture";

    public float topTfy => ContainerBounds.TOP;
    public float leftTfx => ContainerBounds.LEFT;
    public float rightTfx => ContainerBounds.RIGHT;
    private Vector3 fusStartPos = new(0f, -2.28f, 0.115f);
    public Vector3 fusEndPos { get; } = new(0f, -2.28f, -0.217f);
    private static readonly SingleInstance<GroundManager> _instance = new(Find);
    private GameObject? subline;
    private readonly List<Transform> sblineNote = new();
    public Material? mian { get; private set; }
    public Material? fanbanmian { get; private set; }
    private Transform maxFusePos = null!;
    public MaxFusePos maxFuse { get; private set; } = null!;
    public Transform fanbanTf { get; private set; } = null!;
    public List<Texture2D> rotPanelTexs { get; } = new();
    public SphereBase? levelPassSphere { get; private set; }
    private int sphereMaxName;

    private readonly Dictionary<string, Texture2D> _skinTextures = new();

    public static GroundManager Instance => _instance.Value;

    private static GroundManager Find()
        => SceneManager.ActiveScene.FindComponent<GroundManager>()
           ?? Templates.Instantiate(TEMPLATE_PATH)?.GetComponent<GroundManager>()
           ?? throw new InvalidOperationException($"The stage template '{TEMPLATE_PATH}' is missing.");

    public void Init()
    {
        maxFusePos = transform.Require<Transform>("4096Pos");
        maxFuse = maxFusePos.gameObject.GetComponent<MaxFusePos>()!;
        maxFuse.Init();

        mian = SharedMaterialOf("Fg");
        subline = transform.Require<GameObject>("Subline");
        sblineNote.Clear();
        subline.GetComponentsInChildren(sblineNote, includeInactive: true);

        fanbanTf = transform.Require<Transform>("beijingkuai");
        fanbanmian = SharedMaterialOf("beijingkuai/beijingkuai_f");

        rotPanelTexs.Clear();
        foreach (var path in Resources.ListFolder(ROT_PANEL_FOLDER, ".png", ".jpg"))
            if (Texture2D.FromResource(path) is { } tex) rotPanelTexs.Add(tex);
        ShowBoardPicture();

        var play = PlayManager.Instance;
        var player = PlayerManager.Instance;
        Listen(play, (s, h) => s.OnRestGame += h, (s, h) => s.OnRestGame -= h, CloseSubline);
        Listen(play, (s, h) => s.OnRestGame += h, (s, h) => s.OnRestGame -= h, RestLevelPassSphere);
        Listen(play, (s, h) => s.OnBoardChanged += h, (s, h) => s.OnBoardChanged -= h, RestLevelPassSphere);
        Listen(play, (s, h) => s.OnReviveGame += h, (s, h) => s.OnReviveGame -= h, CloseSubline);
        Listen(play, (s, h) => s.OnSphereDown += h, (s, h) => s.OnSphereDown -= h, CloseSubline);
        Listen<PlayManager, Action<SphereItem, SphereItem>>(play, (s, h) => s.OnFuseMaxSphereEvent += h, (s, h) => s.OnFuseMaxSphereEvent -= h, QueueFuseMax);
        Bind(player.CurrentSkin, SetSkin);
        Bind(player.CurrentSphereSkin, SetSphereSkin);

        SetSkin(player.GetCurrentSkin());
    }

    protected override void Start() => ShowLevelPassSphere(PlayerManager.Instance.GetLevelPassSphere(), null);

    private Material? SharedMaterialOf(string path) => transform.Require<MeshRenderer>(path).sharedMaterial;

    private void ShowBoardPicture()
    {
        if (fanbanmian == null || rotPanelTexs.Count == 0) return;
        fanbanmian.mainTexture = rotPanelTexs[PlayerManager.Instance.CheckRotPanelIndex(rotPanelTexs.Count)];
    }

    public void CloseSubline()
    {
        if (subline != null && subline.activeSelf) subline.SetActive(false);
    }

    private void SetSkin(int index)
    {
        var table = TableManager.Instance.skinDataTable;
        var record = table.GetItemByKey(index);
        if (record == null)
        {
            var key = -1;
            foreach (var item in table.Items)
                if (item.isGet && item.isSelect) key = item.num;
            Log.Error("Background skin not found, wearing the default one");
            record = table.GetItemByKey(key) ?? (table.Items.Count > 0 ? table.Items[0] : null);
        }
        if (record?.mian == null || mian == null) return;
        if (!_skinTextures.TryGetValue(record.mian, out var tex))
        {
            tex = Texture2D.FromResource(record.mian);
            if (tex == null)
            {
                Log.Error($"Skin texture not found: {record.mian}");
                return;
            }
            _skinTextures.Add(record.mian, tex);
        }
        mian.mainTexture = tex;
    }

    private void SetSphereSkin(int obj) => levelPassSphere?.SetSkin(obj);

    public void ShowLevelPassSphere(int sphereName, Action? action)
    {
        var sphere = ObjectPool.Instance.GetSphere(sphereName);
        levelPassSphere = sphere;
        sphere.ClosePhysics();
        sphere.transform.localScale = Vector3.One;
        sphere.transform.position = fusStartPos;
        var move = sphere.transform.MoveTo(fusEndPos, 0.5f).SetEase(Ease.Linear);
        if (action != null) move.OnComplete(action);
    }

    public void DestoryLevelPassSphere()
    {
        if (levelPassSphere == null) return;
        // A target still on its way in must not drag the parked sphere back into view.
        levelPassSphere.transform.KillTweens();
        levelPassSphere.SphereDestroy();
        levelPassSphere = null;
    }

    private void RestLevelPassSphere()
    {
        DestoryLevelPassSphere();
        ShowLevelPassSphere(PlayerManager.Instance.GetLevelPassSphere(), null);
    }
}
