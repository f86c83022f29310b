using FuseDrop.Data;
using FuseDrop.Engine.Physics;
using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.Tweening;
using FuseDrop.Player;

namespace FuseDrop.Play;

/// <summary>
/// One numbered ball: its number, skin, size and aiming limits, and its physics switches. Spheres come
/// from and go back to the <see cref="ObjectPool"/>; nothing else creates or destroys them.
/// </summary>
public class SphereBase : Component, IBoardSphere
{
    /// <summary>A sphere template's radius before the sphere table's scale.</summary>
    public const float RADIUS = 0.5f;

    private int _sphereName = -999;
    private int _sphereId = -999;
    protected Rigidbody _rigidbody = null!;
    protected Collider _collider = null!;
    public float minX { get; private set; }
    public float maxX { get; private set; }
    public float topY { get; private set; }
    public float radiusx { get; private set; }
    public float radiusy { get; private set; }
    private float radiusz;
    public int skinId { get; private set; } = -1;
    public Vector3[] downPos { get; private set; } = Array.Empty<Vector3>();
    public Label3D? numLabel { get; private set; }
    private GameObject? badge;
    public Transform? coinSphere { get; private set; }
    private MeshFilter? meshFilter;
    private MeshRenderer? meshRenderer;
    public bool isHighlight { get; private set; }
    private Transform rotTf = null!;

    private Action? _onUpdate;
    private bool _subscribed;

    /// <summary>Tells the board this sphere's fly-away has arrived; made once, with the sphere.</summary>
    internal Action flyAwayEnd = null!;

    public int sphereName
    {
        get => _sphereName;
        set => _sphereName = value;
    }

    public int SphereId
    {
        get => _sphereId;
        set => _sphereId = value;
    }

    public Rigidbody sphereRigidbody => _rigidbody;
    public Collider sphereCollider => _collider;

    protected override void Awake()
    {
        _rigidbody = GetComponent<Rigidbody>()!;
        _collider = GetComponent<Collider>()!;
        rotTf = transform.Require<Transform>("group");
        numLabel = rotTf.Require<Label3D>("Num");
        badge = rotTf.Require<GameObject>("Badge");
        meshFilter = transform.Require<MeshFilter>("group/ball");
        meshRenderer = transform.Require<MeshRenderer>("group/ball");
        _onUpdate = OnUpdate;
        // A pooled sphere attaches at every hand-out; its room is made while the pool is stocked, not in play.
        subscriptions.Reserve(1);
        flyAwayEnd = () => PlayManager.Instance.OnFlyAwayEnd(this);
    }

    /// <summary>The pool calls this after setting the scale, so the geometry is that of the scaled ball.</summary>
    public void SetDataInit(int sphereName, int sphereId, int skinId)
    {
        SphereId = sphereId;
        SetSkin(skinId);
        SetShpereName(sphereName);
    }

    public void SetSkin(int skinId)
    {
        if (skinId != this.skinId)
        {
            this.skinId = skinId;
            var record = TableManager.Instance.sphereSkinDataTable.GetItemByKey(skinId);
            // A skin whose pattern would hide the number shows it on a badge of the number's colour instead.
            badge?.SetActive(record is { isShowName: false });
            if (meshFilter != null) meshFilter.sharedMesh = ObjectPool.Instance.GetSphereSkin(skinId);
        }
        SetDownPos();
    }

    private void SetShpereName(int n)
    {
        if (n == _sphereName) return;
        _sphereName = n;
        if (numLabel != null) numLabel.text = GameTools.GetSphereNameFor2048(n);
    }

    /// <summary>Aiming limits and the death test's probe points along the top edge.</summary>
    private void SetDownPos()
    {
        radiusx = getBallWidth() * 0.5f;
        radiusy = getBallHeight() * 0.5f;
        radiusz = meshFilter?.sharedMesh is { } mesh ? mesh.bounds.size.Z * 0.5f : 0f;

        minX = ContainerBounds.LEFT + radiusx;
        maxX = ContainerBounds.RIGHT - radiusx;
        topY = ContainerBounds.TOP - radiusy;

        var k = radiusy > 0f ? (int)Math.Round((maxX - minX) / radiusy, MidpointRounding.ToEven) : 0;
        var count = Math.Max(0, 2 * k);
        if (downPos.Length != count) downPos = count == 0 ? Array.Empty<Vector3>() : new Vector3[count];
        for (var i = 0; i < count; i++) downPos[i] = new Vector3(minX + radiusy * 0.5f * i, topY, 0f);

        if (numLabel != null) numLabel.transform.localPosition = new Vector3(0f, 0f, -(radiusz + 0.0001f));
        if (badge != null) badge.transform.localPosition = new Vector3(0f, 0f, -radiusz);
    }

    public void RestDownPos() => transform.position = new Vector3(0f, topY, 0f);

    /// <summary>Spawned to be aimed, in the middle of the top edge.</summary>
    public virtual void Init()
    {
        Subscribe();
        RestDownPos();
        transform.rotation = Quaternion.Identity;
    }

    /// <summary>Placed at <paramref name="pos"/>, as a sphere born from a fusion.</summary>
    public virtual void Init(Vector3 pos)
    {
        Subscribe();
        transform.position = pos;
    }

    /// <summary>Placed at <paramref name="pos"/> when the saved board is rebuilt.</summary>
    public virtual void RecoveryInit(Vector3 pos) => Init(pos);

    private void Subscribe()
    {
        if (_subscribed) return;
        _subscribed = true;
        subscriptions.Listen(PlayManager.Instance.sphereWatch, (s, h) => s.OnUpdate += h, (s, h) => s.OnUpdate -= h, _onUpdate!);
    }

    protected void Unsubscribe()
    {
        _subscribed = false;
        subscriptions.Clear();
    }

    /// <summary>Shifts the held sphere along x, clamped to the container.</summary>
    public virtual void Move(float x)
    {
        transform.Translate(new Vector3(x, 0f, 0f), Space.Self);
        var px = transform.position.X;
        if (px <= minX) transform.position = new Vector3(minX, topY, 0f);
        else if (px >= maxX) transform.position = new Vector3(maxX, topY, 0f);
    }

    public virtual bool GetIsDown() => true;

    /// <summary>Released: the sphere falls.</summary>
    public virtual void Down()
    {
        OpenPhysics();
        PlayManager.Instance.RaiseSphereDown();
    }

    /// <summary>The sphere's own look at itself each frame something moved, from <see cref="SphereWatch"/> while it is in play.</summary>
    public virtual void OnUpdate()
    {
    }

    public virtual void ClosePhysics()
    {
        _collider.enabled = false;
        _rigidbody.isKinematic = true;
    }

    public virtual void OpenPhysics()
    {
        _collider.enabled = true;
        _rigidbody.isKinematic = false;
    }

    /// <summary>Wakes the sphere: solid and simulated.</summary>
    public virtual void OpenCollider()
    {
        _collider.enabled = true;
        _rigidbody.isKinematic = false;
    }

    /// <summary>Freezes the sphere in place; it still blocks others.</summary>
    public virtual void CloseCollider()
    {
        _collider.enabled = true;
        _rigidbody.isKinematic = true;
    }

    public void ShowSphereCoin()
    {
        var glow = ObjectPool.Instance.GetCionSphereEffect();
        if (glow == null) return;
        glow.SetParent(transform, worldPositionStays: false);
        glow.localPosition = numLabel != null ? numLabel.transform.localPosition : Vector3.Zero;
        glow.localScale = Vector3.One;
        coinSphere = glow;
    }

    /// <summary>A coin sphere pays its award and loses the mark.</summary>
    public void GetSphereCoin()
    {
        if (coinSphere == null) return;
        PlayManager.Instance.GetSphereCoin();
        RemoveSphereCoin();
    }

    protected void RemoveSphereCoin()
    {
        if (coinSphere == null) return;
        ObjectPool.Instance.DestorySphereEffect(coinSphere);
        coinSphere = null;
    }

    /// <summary>Leaves play and goes back to the pool.</summary>
    public virtual void SphereDestroy()
    {
        Unsubscribe();
        SphereRest();
        ObjectPool.Instance.DestorySphere(SphereId, this);
    }

    public virtual void SphereRest()
    {
        // A running pop-in or flight would keep writing to the parked sphere.
        transform.KillTweens();
        ClosePhysics();
    }

    public virtual void HighlightingEnable()
    {
        if (!isHighlight) isHighlight = true;
    }

    public virtual void HighlightingDisable()
    {
        if (!isHighlight) return;
        isHighlight = false;
        rotTf.localRotation = Quaternion.Identity;
    }

    public float getBallWidth() => BallSize().X;

    public float getBallHeight() => BallSize().Y;

    // The world-space box of the ball measured about its own centre: at the pool's far-away point the
    // world box itself would lose the last digits to the large coordinates.
    private Vector3 BallSize()
    {
        if (meshRenderer == null || meshFilter?.sharedMesh is not { } mesh) return Vector3.Zero;
        var t = meshRenderer.transform;
        var m = Matrix4x4.CreateScale(t.lossyScale) * Matrix4x4.CreateFromQuaternion(t.rotation);
        return mesh.bounds.Transformed(m).size;
    }

    /// <summary>Pop-in: 1.2 times the size, settling back with an elastic ease.</summary>
    public void SphereScaleAni()
    {
        var c = transform.localScale.X;
        transform.localScale = new Vector3(1.2f * c);
        transform.ScaleTo(c, 0.8f).SetEase(Ease.OutElastic);
    }

    /// <summary>Two full turns about the vertical axis.</summary>
    protected void SphereRot()
    {
        transform.RotateBy(new Vector3(0f, 720f, 0f), 0.5f).SetEase(Ease.Linear).SetDelay(0.02f);
    }
}
