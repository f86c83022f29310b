using System.Collections;
using FuseDrop.Engine.Physics;
using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.Timing;

namespace FuseDrop.Play;

/// <summary>
/// While a sphere is held, a see-through ghost of it where it would first touch the pile or the container if
/// let go now (a ball swept straight down from the held sphere), and a ring round the sphere it would touch:
/// warm when the two would fuse. It follows the held sphere after everything else has moved in the frame, so
/// every way of aiming moves it; it only asks the physics world, never changes it. The player can turn it off.
/// </summary>
public sealed class LandingPreview : Component
{
    public const string TEMPLATE_PATH = "Play/LandingPreview";

    /// <summary>The ring's quad is this many times the target sphere's size, so the ring shows just outside it.</summary>
    public const float RING_SCALE = 1.3f;

    /// <summary>How far below the held sphere the sweep looks; the container's floor is always nearer.</summary>
    private const float MAX_DROP = 20f;

    private const byte GHOST_ALPHA = 110;

    /// <summary>Seconds the ghost stays red after a refused drop.</summary>
    public const float REFUSED_TIME = 0.6f;
    private const string BALL_PATH = "group/ball";

    private static readonly SingleInstance<LandingPreview> _instance =
        Singletons.InScene(() => Templates.Instantiate(TEMPLATE_PATH)?.GetComponent<LandingPreview>());

    private Transform _ghost = null!;
    private MeshFilter _ghostMesh = null!;
    private Material _ghostLook = null!;
    private Transform _ring = null!;
    private Material _ringLook = null!;
    private bool _enabled;
    private Collider? _lastHit;
    private SphereItem? _lastHitSphere;
    private SphereBase? _lastHeld;
    private MeshFilter _heldMesh = null!;
    private MeshRenderer _heldLook = null!;
    private long _seenStamp = -1;
    private float _refusedUntil = float.MinValue;

    public static LandingPreview Instance => _instance.Value;

    /// <summary>True while the ghost is on the board.</summary>
    public bool isShown { get; private set; }

    /// <summary>Where the held sphere's centre would be when it first touches something.</summary>
    public Vector3 restPosition { get; private set; }

    /// <summary>The sphere it would touch first; null when that is the floor or a wall, or nothing shows.</summary>
    public SphereItem? target { get; private set; }

    /// <summary>True when <see cref="target"/> has the held sphere's number, so the drop would fuse them.</summary>
    public bool targetFuses { get; private set; }

    public void Init()
    {
        _ghost = transform.Require<Transform>("Ghost");
        _ghostMesh = transform.Require<MeshFilter>("Ghost");
        _ghostLook = transform.Require<MeshRenderer>("Ghost").sharedMaterial!;
        _ring = transform.Require<Transform>("Outline");
        _ringLook = transform.Require<MeshRenderer>("Outline").sharedMaterial!;
        Bind(DisplayOptions.Current.LandingPreview, OnOptionChanged, runNow: true);
        Listen(PlayManager.Instance, (s, h) => s.OnDropRefused += h, (s, h) => s.OnDropRefused -= h, OnDropRefused);
        StartCoroutine(FollowHeldSphere());
    }

    private void OnDropRefused() => _refusedUntil = GameTime.time + REFUSED_TIME;

    /// <summary>True while the ghost shows a drop just refused.</summary>
    public bool showsRefused => GameTime.time < _refusedUntil;

    private void OnOptionChanged(bool on)
    {
        _enabled = on;
        Refresh();
    }

    // End of frame: after aiming, physics and every tween of the frame, just before drawing.
    private IEnumerator FollowHeldSphere()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            Refresh();
        }
    }

    /// <summary>Places the ghost and the ring for the held sphere as it is now; the preview does this itself at the end of every frame.</summary>
    public void Refresh()
    {
        var held = PlayManager.Instance.heldInPlay;
        if (!_enabled || held == null || held.sphereCollider is not SphereCollider ball)
        {
            Hide();
            return;
        }
        WearHeldLook(held);
        TintRing();
        // Nothing moved since the last sweep, the held sphere included: the answer is the same.
        if (isShown && Physics.changeStamp == _seenStamp) return;
        var from = held.transform.position;
        if (!Physics.SphereCast(from, ball.worldRadius, -Vector3.UnitY, out var hit, MAX_DROP, ball))
        {
            Hide();
            return;
        }
        restPosition = from - Vector3.UnitY * hit.distance;
        ShowGhost(restPosition - from);
        ShowRing(SphereOf(hit.collider), held.sphereName);
        isShown = true;
        // Read after the ghost and ring moved, so their own moves do not count as news next frame.
        _seenStamp = Physics.changeStamp;
    }

    /// <summary>The ghost wears the held sphere's ball as it is now: a skin or palette change moves nothing, so this runs every frame.</summary>
    private void WearHeldLook(SphereBase held)
    {
        if (!ReferenceEquals(held, _lastHeld))
        {
            _lastHeld = held;
            _heldMesh = held.transform.Require<MeshFilter>(BALL_PATH);
            _heldLook = held.transform.Require<MeshRenderer>(BALL_PATH);
        }
        var look = _heldLook.sharedMaterial;
        _ghostMesh.sharedMesh = _heldMesh.sharedMesh;
        if (look != null)
        {
            var c = showsRefused ? Palette.PreviewRefused : look.color;
            _ghostLook.color = new Color(c.R, c.G, c.B, (byte)(c.A * GHOST_ALPHA / 255));
            _ghostLook.mainTexture = look.mainTexture;
            _ghostLook.textureScale = look.textureScale;
            _ghostLook.textureOffset = look.textureOffset;
        }
    }

    /// <summary>The ghost takes the held ball's size and turn, moved by <paramref name="offset"/>.</summary>
    private void ShowGhost(Vector3 offset)
    {
        var t = _heldLook.transform;
        Place(_ghost, t.position + offset, t.rotation, t.lossyScale);
        if (!_ghost.gameObject.activeSelf) _ghost.gameObject.SetActive(true);
    }

    // Writes only what differs: a transform write tells the physics and this preview that something moved.
    private static void Place(Transform t, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (t.position != position) t.position = position;
        if (t.rotation != rotation) t.rotation = rotation;
        if (t.localScale != scale) t.localScale = scale;
    }

    private void ShowRing(SphereItem? sphere, int heldNumber)
    {
        target = sphere;
        targetFuses = sphere != null && sphere.sphereName == heldNumber;
        if (sphere == null || sphere.sphereCollider is not SphereCollider ball)
        {
            if (_ring.gameObject.activeSelf) _ring.gameObject.SetActive(false);
            return;
        }
        TintRing();
        Place(_ring, sphere.transform.position, Quaternion.Identity, new Vector3(ball.worldRadius * 2f * RING_SCALE));
        if (!_ring.gameObject.activeSelf) _ring.gameObject.SetActive(true);
    }

    // A refused drop turns the ring red with the ghost: the ghost then sits inside the held sphere, the ring shows.
    private void TintRing() =>
        _ringLook.color = showsRefused ? Palette.PreviewRefused : targetFuses ? Palette.PreviewFuse : Palette.PreviewTouch;

    // The same collider is hit frame after frame; look its sphere up only when it changes.
    private SphereItem? SphereOf(Collider c)
    {
        if (!ReferenceEquals(c, _lastHit))
        {
            _lastHit = c;
            _lastHitSphere = c.gameObject.GetComponent<SphereItem>();
        }
        return _lastHitSphere;
    }

    private void Hide()
    {
        isShown = false;
        target = null;
        targetFuses = false;
        if (_ghost.gameObject.activeSelf) _ghost.gameObject.SetActive(false);
        if (_ring.gameObject.activeSelf) _ring.gameObject.SetActive(false);
    }
}
