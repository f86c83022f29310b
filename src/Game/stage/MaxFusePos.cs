using FuseDrop.Audio;
using FuseDrop.Engine.Timing;
using FuseDrop.Engine.Tweening;
using FuseDrop.Play;

namespace FuseDrop.Stage;

/// <summary>The fuse anchor: spins the two level-pass spheres up, slides them into one and makes the merged sphere.</summary>
public sealed class MaxFusePos : Component
{
    public bool IsRot { get; private set; }
    private readonly float rotSpeedInit = 500f;
    public float rotspeed { get; private set; }
    private readonly float rotspeedAdd = 500f;
    public float MaxSpeed { get; } = 1500f;
    public bool isFuse { get; private set; }
    private int maxSphereName;
    private SphereItem? top;
    private SphereItem? bom;

    private readonly Action _onUpdate;
    private readonly Action _onSlideEnd;

    public MaxFusePos()
    {
        _onUpdate = OnUpdate;
        _onSlideEnd = OnSlideEnd;
    }

    public void Init()
    {
        Listen(GameManager.Instance, (s, h) => s.OnUpdate += h, (s, h) => s.OnUpdate -= h, _onUpdate);
    }

    public void StarFuse(SphereItem top, SphereItem bom)
    {
        this.top = top;
        this.bom = bom;
        isFuse = false;
        rotspeed = rotSpeedInit;
        maxSphereName = top.sphereName + 1;
        IsRot = true;
        transform.MoveTo(new Vector3(0f, 0f, -3f), 1f).SetEase(Ease.Linear);
    }

    public void OnUpdate()
    {
        if (!IsRot) return;
        var dt = GameTime.deltaTime;
        rotspeed += dt * rotspeedAdd;
        if (rotspeed >= MaxSpeed)
        {
            rotspeed = MaxSpeed;
            Fuse();
        }
        transform.Rotate(new Vector3(0f, dt * rotspeed, 0f));
    }

    public void Fuse()
    {
        if (isFuse) return;
        isFuse = true;
        var t = top!.transform;
        var b = bom!.transform;
        t.MoveLocalTo(new Vector3(0f, t.localPosition.Y, t.localPosition.Z), 1f).SetEase(Ease.Linear);
        b.MoveLocalTo(new Vector3(0f, b.localPosition.Y, b.localPosition.Z), 1f).SetEase(Ease.Linear)
            .OnComplete(_onSlideEnd);
    }

    private void OnSlideEnd()
    {
        IsRot = false;
        transform.localRotation = Quaternion.Identity;
        top!.SphereDestroy();
        bom!.SphereDestroy();
        top = null;
        bom = null;
        FuseBack();
    }

    public void FuseBack()
    {
        var sphere = (SphereItem)ObjectPool.Instance.GetSphere(maxSphereName);
        sphere.transform.SetParent(transform, worldPositionStays: false);
        sphere.transform.localPosition = Vector3.Zero;
        sphere.SphereScaleAni();
        ObjectPool.Instance.GetBromEffect(transform.localPosition);
        CameraShake.Instance.StartShake();
        MBVibrations.Instance.PlayAHAP(8);
        GroundManager.Instance.FuseEnd(sphere);
    }
}
