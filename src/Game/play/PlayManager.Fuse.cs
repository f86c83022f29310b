using FuseDrop.Audio;
using FuseDrop.Data;
using FuseDrop.Engine.Clock;
using FuseDrop.Player;

namespace FuseDrop.Play;

public sealed partial class PlayManager
{
    /// <summary>After a drop: everything wakes on a fast device; elsewhere only the column under the drop.</summary>
    public void processShperes()
    {
        if (gameSphereList.Count == 0) return;
        if (gameManager.checkIsHightLevelDevice())
        {
            openPhysicOfAllShperes();
            return;
        }
        var d = sphereTmp;
        if (d == null) return;
        var dx = d.transform.position.X;
        var dw = d.getBallWidth() * 0.5f;
        float l1 = dx - dw, r1 = dx + dw;
        for (var i = gameSphereList.Count - 1; i >= 0; i--)
        {
            var s = gameSphereList[i];
            if (s == d) continue;
            s.CloseCollider();
            var sx = s.transform.position.X;
            var sw = s.getBallWidth() * 0.5f;
            float l2 = sx - sw, r2 = sx + sw;
            if ((l2 < l1 && l1 < r2) || (l2 < r1 && r1 < r2) || (l1 < l2 && r2 < r1) || (l2 < l1 && r1 < r2))
                s.OpenCollider();
        }
    }

    /// <summary>Two equal spheres become one of the next number where the lower one was.</summary>
    public void FuseSphere(SphereItem top, SphereItem bom)
    {
        var n = top.sphereName;
        if (gameManager.checkIsLowLevelDevice()) openPhysicOfReletiveShperes(top, bom);
        else openPhysicOfAllShperes();

        var player = PlayerManager.Instance;
        if (isGame) player.AddFuseNum(1);
        AudioManager.Instance.PlayFuse(n + 1);
        var pos = bom.transform.position;
        ObjectPool.Instance.GetBromEffect(pos, ObjectPool.FusionBurstScale(n + 1));
        player.AddCurrentScore(n + 1);
        OnFusionScoredEvent?.Invoke(pos, n + 1);

        var born = ObjectPool.Instance.GetSphere(n + 1);
        born.transform.SetParent(_sphereGroup.transform, worldPositionStays: true);
        born.Init(pos);
        AddGameSphere(born);
        OnFuseSphere?.Invoke(born.sphereName);

        if (n + 1 < player.GetLevelPassSphere() - 1 && player.GetIsCoinSphere()) born.ShowSphereCoin();

        top.GetSphereCoin();
        top.SphereDestroy();
        bom.GetSphereCoin();
        bom.SphereDestroy();
        born.Down();
    }

    /// <summary>Wakes every sphere within one ball width to the side of either fusing sphere and not more than one ball height below it.</summary>
    public void openPhysicOfReletiveShperes(SphereItem top, SphereItem bom)
    {
        var tp = top.transform.position;
        var bp = bom.transform.position;
        float wT = top.getBallWidth(), hT = top.getBallHeight();
        float wB = bom.getBallWidth(), hB = bom.getBallHeight();
        for (var i = gameSphereList.Count - 1; i >= 0; i--)
        {
            var s = gameSphereList[i];
            var p = s.transform.position;
            var dxT = p.X - tp.X;
            var dxB = p.X - bp.X;
            if ((-wT < dxT && dxT < wT && p.Y - tp.Y > -hT) || (-wB < dxB && dxB < wB && p.Y - bp.Y > -hB))
                s.OpenCollider();
        }
    }

    public void openPhysicOfAllShperes()
    {
        for (var i = gameSphereList.Count - 1; i >= 0; i--) gameSphereList[i].OpenCollider();
    }

    public void CloseAllSpherePhysics()
    {
        if (isAllSpherePhysicsClose) return;
        for (var i = gameSphereList.Count - 1; i >= 0; i--) gameSphereList[i].ClosePhysics();
        isAllSpherePhysicsClose = true;
    }

    public void RecoverAllSpherePhysics()
    {
        if (!isAllSpherePhysicsClose) return;
        for (var i = gameSphereList.Count - 1; i >= 0; i--) gameSphereList[i].OpenPhysics();
        isAllSpherePhysicsClose = false;
    }

    /// <summary>A fusion into the level-pass number: the stage takes the pair over from the hint queue.</summary>
    public void FuseMaxSphere(SphereItem top, SphereItem bom)
    {
        RemoveGameSphere(top);
        RemoveGameSphere(bom);
        CloseAllSpherePhysics();
        OnFuseMaxSphereEvent?.Invoke(top, bom);
    }

    public void OnMaxSphereFuse(int num) => OnMaxSphereFuseEvent?.Invoke(num);

    /// <summary>The fusion count changed: at or over the level's need, the level-up panel is queued.</summary>
    public void IsUpgrade(int num)
    {
        if (num >= MyTableManager.GetUpgradeExp(PlayerManager.Instance.GetLevel()))
            EventManager.Instance.AddHintQueue(_levelUpEntry);
    }

    private void RaiseShowLevelUpPanel() => ShowLevelUpPanel?.Invoke();

    public void ShowGetPanel(int sphereid)
    {
        _getPanelSpheres.Enqueue(sphereid);
        EventManager.Instance.AddHintQueue(_getPanelEntry);
    }

    private void RaiseGetPanelShow() => OnGetPanelShow?.Invoke(_getPanelSpheres.Dequeue());

    public void OnShowGetEnd() => OnCloseShowGet?.Invoke();

    /// <summary>A coin sphere's award: one of 8, 18 or 28 coins.</summary>
    public void GetSphereCoin()
    {
        OnSphereCoinEvent?.Invoke();
        AudioManager.Instance.PlayCoin();
        var coins = SphereCoin[GameRandom.Range(0, SphereCoin.Length)];
        PlayerManager.Instance.AddCoinNum(coins);
    }
}
