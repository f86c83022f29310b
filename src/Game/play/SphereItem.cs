using FuseDrop.Audio;
using FuseDrop.Engine.Numerics;
using FuseDrop.Engine.Physics;
using FuseDrop.Engine.Tweening;
using FuseDrop.Player;

namespace FuseDrop.Play;

/// <summary>
/// A sphere in play: the drop test, movement tracking for the spawn pacing, and the contact that starts
/// a fusion. Of two equal spheres touching, the upper one (either one at equal height) acts.
/// </summary>
public class SphereItem : SphereBase, ICollisionListener
{
    public const float MIN_DISTANCE = 0.009f;

    /// <summary>A sphere whose centre is this far under the floor's top has left the container; it leaves the board.</summary>
    public const float FELL_OUT_DEPTH = 1f;

    public bool isAttack { get; set; }
    public bool isFuse { get; private set; }
    public bool isNewSphere { get; private set; } = true;
    public Collider[] collidersTmp { get; } = new Collider[30];
    private Vector3 collisionPos;
    public float lastX { get; private set; }
    public float lastY { get; private set; }

    private SphereItem? _fusePartner;
    private Action? _onSlideEnd;

    protected override void Awake()
    {
        base.Awake();
        _onSlideEnd = OnSlideEnd;
    }

    public override void Init()
    {
        base.Init();
        isNewSphere = true;
        SphereScaleAni();
    }

    public override void Init(Vector3 pos)
    {
        base.Init(pos);
        isNewSphere = false;
        SphereRot();
        SphereScaleAni();
    }

    public override void RecoveryInit(Vector3 pos)
    {
        Init(pos);
        isNewSphere = false;
    }

    /// <summary>May the held sphere be let go here? A sphere of another number in the way refuses and runs the death test.</summary>
    /// <summary>
    /// Whether the held sphere may be let go: nothing but spheres of its own number where it is. Refused, it
    /// drops at a free place on the top edge that it was aimed near; with none near it shakes its "no", and with
    /// none anywhere the run is lost.
    /// </summary>
    public override bool GetIsDown()
    {
        if (!Blocked()) return true;
        var play = PlayManager.Instance;
        if (play.FreePlaceNear(this, transform.position.X) is { } free)
        {
            transform.position = new Vector3(free.X, transform.position.Y, transform.position.Z);
            return true;
        }
        if (play.DieJudge(this)) play.GameDie();
        else play.RefuseDrop(this);
        return false;
    }

    private bool Blocked()
    {
        Array.Clear(collidersTmp);
        var count = Physics.OverlapSphere(transform.position, radiusx, collidersTmp);
        for (var i = 0; i < count; i++)
        {
            var c = collidersTmp[i];
            if (!c.gameObject.CompareTag("Sphere")) continue;
            var other = c.gameObject.GetComponent<SphereItem>();
            if (other != null && other.sphereName != sphereName) return true;
        }
        return false;
    }

    /// <summary>A short sideways shake of the ball, its number with it: the drop is refused here.</summary>
    public void ShakeNo()
    {
        var look = _look ??= transform.Find("group");
        if (look == null) return;
        look.KillTweens();
        look.localPosition = Vector3.Zero;
        if (DisplayOptions.Current.ReduceMotion.Value) return;
        _shake ??= t => look.localPosition = new Vector3(ExactMath.Sin(t * MathF.PI * 6f) * SHAKE_WIDTH * (1f - t), 0f, 0f);
        Tweens.Value(0f, 1f, SHAKE_TIME, _shake).SetTarget(look);
    }

    private const float SHAKE_TIME = 0.35f;
    private const float SHAKE_WIDTH = 0.08f;
    private Transform? _look;
    private Action<float>? _shake;

    public override void OnUpdate()
    {
        var p = transform.position;
        if (p.Y < ContainerBounds.FLOOR_TOP - FELL_OUT_DEPTH)
        {
            PlayManager.Instance.SphereFellOut(this);
            return;
        }
        if (Math.Abs(lastX - p.X) < MIN_DISTANCE && Math.Abs(lastY - p.Y) < MIN_DISTANCE) return;
        PlayManager.Instance.enableFrozenSheres(true);
        lastX = p.X;
        lastY = p.Y;
    }

    public void OnCollisionEnter(Collision collision)
    {
        var otherGo = collision.gameObject;
        if (isNewSphere && (otherGo.CompareTag("Ground") || otherGo.CompareTag("Sphere")))
        {
            isNewSphere = false;
            AudioManager.Instance.PlayLand();
            PlayManager.Instance.SphereBronDelay(this);
        }
        if (isFuse || !_collider.enabled || _rigidbody.isKinematic || otherGo.CompareTag("Wall")) return;
        MBVibrations.Instance.Vibrations(gameObject, otherGo);
        if (isAttack) return;
        if (transform.position.Y < otherGo.transform.position.Y) return;

        var other = otherGo.GetComponent<SphereItem>();
        if (other == null || other.sphereName != sphereName || other.isAttack || other.isFuse) return;

        isAttack = true;
        isFuse = true;
        other.isFuse = true;
        ClosePhysics();
        other.ClosePhysics();

        if (sphereName + 1 == PlayerManager.Instance.GetLevelPassSphere())
        {
            PlayManager.Instance.FuseMaxSphere(this, other);
            return;
        }
        collisionPos = collision.GetContact(0);
        _fusePartner = other;
        transform.MoveTo(collisionPos, 0.1f).SetEase(Ease.Linear).OnComplete(_onSlideEnd);
    }

    private void OnSlideEnd()
    {
        var partner = _fusePartner;
        _fusePartner = null;
        if (partner != null) PlayManager.Instance.FuseSphere(this, partner);
    }

    public override void SphereDestroy()
    {
        RemoveSphereCoin();
        Unsubscribe();
        SphereRest();
        PlayManager.Instance.RemoveGameSphere(this);
        ObjectPool.Instance.DestorySphere(SphereId, this);
    }

    public override void SphereRest()
    {
        base.SphereRest();
        isAttack = false;
        isFuse = false;
        _fusePartner = null;
    }
}
