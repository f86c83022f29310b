using FuseDrop.Data;
using FuseDrop.Engine.Tweening;
using FuseDrop.Play;
using FuseDrop.Player;

namespace FuseDrop.Stage;

public sealed partial class GroundManager
{
    private SphereItem? _sphereMax;
    // The pairs fused into the target, waiting in the hint queue for their turn.
    private readonly Queue<(SphereItem top, SphereItem bom)> _maxPairs = new(4);

    // Made once, so a level pass makes no delegates.
    private readonly Action _fuseNextMax;
    private readonly Action _onMaxSphereArrived;
    private readonly Action _fanBanRot;
    private readonly Action _onBoardEdgeOn;
    private readonly Action _onBoardTurned;
    private readonly Action _restoreShowLevelPassSphere;
    private readonly Action _quitFlaying;

    public GroundManager()
    {
        _fuseNextMax = FuseNextMax;
        _onMaxSphereArrived = OnMaxSphereArrived;
        _fanBanRot = FanBanRot;
        _onBoardEdgeOn = OnBoardEdgeOn;
        _onBoardTurned = OnBoardTurned;
        _restoreShowLevelPassSphere = RestoreShowLevelPassSphere;
        _quitFlaying = QuitFlaying;
    }

    /// <summary>The level-pass sequence started (the UI stops taking touches) or ended.</summary>
    public event Action<bool>? OnLevelPassEvent;

    private void QueueFuseMax(SphereItem top, SphereItem bom)
    {
        _maxPairs.Enqueue((top, bom));
        EventManager.Instance.AddHintQueue(_fuseNextMax);
    }

    private void FuseNextMax()
    {
        var (top, bom) = _maxPairs.Dequeue();
        FuseMax(top, bom);
    }

    /// <summary>Two spheres have fused into the level-pass number: spin them together at the anchor (play is paused).</summary>
    public void FuseMax(SphereItem top, SphereItem bom)
    {
        OnLevelPassEvent?.Invoke(true);
        maxFusePos.localPosition = Vector3.Zero;
        maxFusePos.localRotation = Quaternion.Identity;
        top.transform.SetParent(maxFusePos, worldPositionStays: true);
        bom.transform.SetParent(maxFusePos, worldPositionStays: true);
        var s = top.transform.localScale.X;
        var s2 = bom.transform.localScale.X;
        top.transform.MoveLocalTo(new Vector3(-s / 2f, 0f, 0f), 0.5f).SetEase(Ease.Linear);
        bom.transform.MoveLocalTo(new Vector3(s2 / 2f, 0f, 0f), 0.5f).SetEase(Ease.Linear);
        maxFuse.StarFuse(top, bom);
    }

    /// <summary>The merged sphere exists: fly it to the rest point, pay for it, then clear the board for the flip.</summary>
    public void FuseEnd(SphereItem sphereMax)
    {
        _sphereMax = sphereMax;
        sphereMaxName = sphereMax.sphereName;
        var tf = sphereMax.transform;
        tf.MoveTo(fusEndPos, 0.7f).SetEase(Ease.InCirc).SetDelay(1.0f);
        tf.ScaleTo(Vector3.One, 0.7f).SetEase(Ease.InCirc).SetDelay(1.0f).OnComplete(_onMaxSphereArrived);
    }

    private void OnMaxSphereArrived()
    {
        var sphere = _sphereMax!;
        _sphereMax = null;
        var player = PlayerManager.Instance;
        var play = PlayManager.Instance;
        player.AddFuseNum(1);
        play.OnMaxSphereFuse(sphere.sphereName);
        var record = TableManager.Instance.sphereDataTable.GetItemByKey(sphere.SphereId);
        if (record != null) player.AddCurrentScore(record.score);
        player.AddLevelPassSphere();
        ObjectPool.Instance.GetBromEffect(fusEndPos);
        sphere.SphereDestroy();
        DestoryLevelPassSphere();
        CameraShake.Instance.StartShankePassLevel();
        play.AllSphereFlayForward(_fanBanRot);
    }

    /// <summary>Turn the board edge-on, change its picture, turn it the rest of the way and square it up again.</summary>
    private void FanBanRot()
    {
        fanbanTf.RotateLocalTo(new Vector3(0f, 90f, 0f), 0.3f).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(_onBoardEdgeOn);
        fanbanTf.RotateLocalTo(new Vector3(0f, 180f, 0f), 0.3f).SetEase(Ease.Linear).SetDelay(0.8f).OnComplete(_onBoardTurned);
    }

    private void OnBoardEdgeOn()
    {
        PlayerManager.Instance.AddRotPanelIndex(rotPanelTexs.Count);
        ShowBoardPicture();
    }

    private void OnBoardTurned()
    {
        fanbanTf.localRotation = Quaternion.Identity;
        FanBanRotBack();
    }

    private void FanBanRotBack() => PlayManager.Instance.AllSphereFlayBack(_restoreShowLevelPassSphere);

    private void RestoreShowLevelPassSphere()
        => ShowLevelPassSphere(PlayerManager.Instance.GetLevelPassSphere(), _quitFlaying);

    private void QuitFlaying()
    {
        Log.Debug("Level pass finished");
        PlayerManager.Instance.AddLevelBoxIndex();
        PlayerManager.Instance.AddMaxSphereNum();
        OnLevelPassEvent?.Invoke(false);
        PlayManager.Instance.ShowGetPanel(sphereMaxName);
        EventManager.Instance.CallHintQueueBack();
    }
}
