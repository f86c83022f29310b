using FuseDrop.Audio;
using FuseDrop.Engine.Input;
using FuseDrop.Engine.Physics;
using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.Timing;
using FuseDrop.Engine.Tweening;
using FuseDrop.Play;
using FuseDrop.Stage;

namespace FuseDrop.Props;

/// <summary>
/// The needle: it spins while it waits, follows the finger over the board, highlights the sphere the camera
/// sees behind its tip, and pops that sphere when the finger lifts. The pool hands it out and takes it back.
/// </summary>
public sealed class NeedlePropItem : Component
{
    public Vector3 initPos { get; } = new(0f, 1.342f, -0.7f);
    private Vector3 rotAngel = new(-23.24f, 21.005f, -41.312f);
    private readonly float clampMinX = -1.5f;
    private readonly float clampMaxX = 1.5f;
    public float clampMinY { get; set; } = -1.7f;
    private readonly float clampMaxY = 1.754f;
    private bool isUse;
    private Camera? cam;
    private bool isOnUI;
    private float posXtmp;
    private float posYtmp;
    private Vector3 rayOrigin;
    private Vector3 rayDirection;
    private RaycastHit raycastHit;
    private SphereItem? sphereItemTmp;
    public SphereItem? sphereItemTmp1 { get; private set; }

    /// <summary>The glow shell put around the selected sphere.</summary>
    public NeedleHighlight? highlight { get; private set; }

    private bool _thrusting;
    private readonly Action _onUpdate;
    private readonly Action _onRestGame;
    private readonly Action _onThrustEnd;

    public NeedlePropItem()
    {
        _onUpdate = OnUpdate;
        _onRestGame = OnRestGame;
        _onThrustEnd = OnThrustEnd;
    }

    /// <summary>Called by the pool each time the needle is handed out.</summary>
    public void Init()
    {
        cam ??= Camera.main;
        highlight ??= GetComponentInChildren<NeedleHighlight>(includeInactive: true);
        transform.position = initPos;
        transform.rotation = Quaternion.Identity;
        isOnUI = false;
        isUse = false;
        _thrusting = false;
        sphereItemTmp = null;
        sphereItemTmp1 = null;
        GroundManager.Instance.CloseSubline();
        subscriptions.Listen(GameManager.Instance, (s, h) => s.OnUpdate += h, (s, h) => s.OnUpdate -= h, _onUpdate);
        subscriptions.Listen(PlayManager.Instance, (s, h) => s.OnRestGame += h, (s, h) => s.OnRestGame -= h, _onRestGame);
        subscriptions.Listen(PlayManager.Instance, (s, h) => s.OnReviveGame += h, (s, h) => s.OnReviveGame -= h, _onRestGame);
    }

    private void OnUpdate()
    {
        if (_thrusting) return;
        OnClickScreen();
        if (GetMovePos()) return;
        ExitClickScreen();
    }

    private void OnClickScreen()
    {
        if (isOnUI || Input.touchCount != 1) return;
        var touch = Input.GetTouch(0);
        if (touch.phase == TouchPhase.Began && GameTools.IsPointerOverUIElement(touch.position))
        {
            Log.Debug("Needle: touch began on the UI");
            isOnUI = true;
        }
    }

    /// <summary>True when the needle was released this frame and the step ends here.</summary>
    private bool GetMovePos()
    {
        if (!isUse) transform.Rotate(new Vector3(0f, 180f * GameTime.deltaTime, 0f));
        if (isOnUI) return false;
        if (Input.touchCount == 1 && Input.GetTouch(0).phase == TouchPhase.Ended)
        {
            UseNeedle();
            return true;
        }
        if (Input.touchCount == 0) return false;
        var last = Input.GetTouch(Input.touchCount - 1);
        if (last.phase != TouchPhase.Moved) return false;
        posXtmp = last.deltaPosition.X * GameTime.unscaledDeltaTime * 0.5f;
        // Touches and the world both grow upwards: the needle follows the finger.
        posYtmp = last.deltaPosition.Y * GameTime.unscaledDeltaTime * 0.5f;
        Move(posXtmp, posYtmp);
        return false;
    }

    private void ExitClickScreen()
    {
        if (!isOnUI) return;
        if (Input.touchCount == 0 || (Input.touchCount == 1 && Input.GetTouch(0).phase == TouchPhase.Ended))
        {
            Log.Debug("Needle: finger lifted off the screen");
            isOnUI = false;
        }
    }

    public void Move(float x, float y)
    {
        isUse = true;
        transform.Translate(new Vector3(x, y, 0f), Space.World);
        if (MathF.Abs(transform.eulerAngles.Z) < 0.001f) transform.eulerAngles = rotAngel;
        var p = transform.position;
        p.X = Math.Clamp(p.X, clampMinX, clampMaxX);
        p.Y = Math.Clamp(p.Y, clampMinY, clampMaxY);
        transform.position = p;
        SelectSphere();
    }

    private void SelectSphere()
    {
        var origin = cam != null ? cam.transform.position : new Vector3(0f, 0f, -10f);
        rayOrigin = origin;
        rayDirection = Vector3.Normalize(transform.position - origin);
        if (Physics.Raycast(rayOrigin, rayDirection, out raycastHit))
        {
            sphereItemTmp = raycastHit.collider.gameObject.GetComponent<SphereItem>();
            if (sphereItemTmp != sphereItemTmp1 || sphereItemTmp == null)
            {
                Unhighlight();
                sphereItemTmp1 = sphereItemTmp;
                Highlight();
            }
        }
        else
        {
            Unhighlight();
            sphereItemTmp1 = null;
        }
    }

    private void Highlight()
    {
        if (sphereItemTmp1 == null) return;
        sphereItemTmp1.HighlightingEnable();
        highlight?.Show(sphereItemTmp1);
    }

    private void Unhighlight()
    {
        if (sphereItemTmp1 == null) return;
        sphereItemTmp1.HighlightingDisable();
        highlight?.Hide();
    }

    /// <summary>The finger lifted: with a sphere picked, thrust and pop it; otherwise wait for the next touch.</summary>
    public void UseNeedle()
    {
        if (!isUse || sphereItemTmp1 == null) return;
        _thrusting = true;
        transform.MoveTo(transform.position + new Vector3(0.3f, 0.3f, 0.3f), 0.2f)
            .SetEase(Ease.InOutCubic)
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(_onThrustEnd);
    }

    private void OnThrustEnd()
    {
        var sphere = sphereItemTmp1;
        _thrusting = false;
        if (sphere == null) return;
        Log.Debug($"Needle popped sphere {sphere.sphereName}");
        ObjectPool.Instance.GetBromEffect(sphere.transform.position);
        Unhighlight();
        sphere.SphereDestroy();
        sphereItemTmp1 = null;
        sphereItemTmp = null;
        MBVibrations.Instance.Vibrations();
        DestroyNeedle();
        PropManager.Instance.UseNeedlePropEnd();
    }

    public void DestroyNeedle()
    {
        subscriptions.Clear();
        transform.KillTweens();
        Unhighlight();
        sphereItemTmp1 = null;
        _thrusting = false;
        PropManager.Instance.DestroyNeedleProp(this);
    }

    /// <summary>A restart or revive while the needle is out puts it away without announcing the prop's end.</summary>
    private void OnRestGame()
    {
        if (gameObject.activeSelf) DestroyNeedle();
    }
}
