using FuseDrop.Data;
using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Tweening;
using FuseDrop.Player;
using Manager;

namespace FuseDrop.Play;

public sealed partial class PlayManager
{
    private const float FLY_AWAY_Z = -29f;

    // The fly-away in progress: its level-pass number, the sphere that lands last and what then runs.
    private int _flightLevelPass;
    private SphereBase? _flightLast;
    private Action? _flightDone;

    /// <summary>
    /// The board flies away from the camera. Spheres far below the new level-pass number are culled on
    /// arrival and the rest shrink to the size of the number below; the sphere at index 0 lands last and runs <paramref name="action"/>.
    /// </summary>
    public void AllSphereFlayForward(Action action)
    {
        var m = PlayerManager.Instance.GetLevelPassSphere();
        currentBronIndex = -1;
        nextBronIndex = -1;
        OnNextSphere?.Invoke(-1);
        isBronSphere = false;
        if (sphereTmp != null) ObjectPool.Instance.GetBromEffect(sphereTmp.transform.position);
        DestroyCurrentSphere();
        if (gameSphereList.Count == 0)
        {
            action();
            return;
        }
        _flightLevelPass = m;
        _flightLast = gameSphereList[0];
        _flightDone = action;
        // Whatever woke a sphere since the pass began, it flies still: off the board plane there is no floor to hold it.
        isAllSpherePhysicsClose = true;
        for (var i = gameSphereList.Count - 1; i >= 0; i--)
        {
            var s = gameSphereList[i];
            s.ClosePhysics();
            var time = i == 0 ? 0.91f : GameRandom.Range(0.5f, 0.9f);
            var p = s.transform.position;
            s.transform.MoveTo(new Vector3(p.X, p.Y, FLY_AWAY_Z), time).SetEase(Ease.OutQuint).OnKill(s.flyAwayEnd);
        }
    }

    /// <summary>A sphere of the fly-away has arrived (each sphere's own callback, so a level pass makes no garbage).</summary>
    internal void OnFlyAwayEnd(SphereBase s)
    {
        var m = _flightLevelPass;
        Action? action = null;
        if (s == _flightLast)
        {
            action = _flightDone;
            _flightLast = null;
            _flightDone = null;
        }
        var config = ConfigManager.Instance.GetGameConfig();
        var i = config.inAndOutSphereName;
        if (i < m && gameSphereList.Contains(s))
        {
            if (s.sphereName < m - config.OutSphereTargeSub)
            {
                s.SphereDestroy();
            }
            else
            {
                var table = TableManager.Instance.sphereDataTable;
                var n = table.IetmsLength;
                var l = PlayerManager.Instance.GetLevelPassSphere();
                var id = ((s.sphereName - l - 1 + i) % n + n) % n;
                // A pop-in still running would put the old size back.
                s.transform.KillTweens();
                s.transform.localScale = new Vector3(table.GetItemByKey(id)!.scale);
            }
        }
        action?.Invoke();
    }

    /// <summary>Spawning restarts and the board flies back to its plane; the sphere at index 0 lands last and runs <paramref name="action"/>.</summary>
    public void AllSphereFlayBack(Action action)
    {
        isBronSphere = true;
        SphereBron();
        if (gameSphereList.Count == 0)
        {
            action();
            return;
        }
        for (var i = gameSphereList.Count - 1; i >= 0; i--)
        {
            var s = gameSphereList[i];
            var time = i == 0 ? 1.51f : GameRandom.Range(1f, 1.5f);
            var p = s.transform.position;
            var tween = s.transform.MoveTo(new Vector3(p.X, p.Y, 0f), time).SetEase(Ease.OutBounce);
            if (i == 0) tween.OnKill(action);
        }
    }
}
