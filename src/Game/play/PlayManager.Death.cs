using FuseDrop.Audio;
using FuseDrop.Engine.Physics;
using FuseDrop.Player;
using Manager;

namespace FuseDrop.Play;

public sealed partial class PlayManager
{
    /// <summary>
    /// The held sphere was refused: the run is lost when no probe point along the top edge is free of
    /// everything but spheres of its own number. Every probe point can be reached: a release near one that is
    /// free drops the sphere there (see <see cref="FreePlaceNear"/>).
    /// </summary>
    public bool DieJudge(SphereBase sphereItem)
    {
        dieVt3 = sphereItem.downPos;
        for (var p = 0; p < dieVt3.Length; p++)
            if (IsFreePlace(sphereItem, dieVt3[p])) return false;
        return true;
    }

    /// <summary>Whether the held sphere would fit at the probe point <paramref name="at"/>: nothing but spheres of its own number in a box of its size.</summary>
    public bool IsFreePlace(SphereBase sphereItem, Vector3 at) => IsFreePlace(sphereItem, at, out _);

    /// <summary>As <see cref="IsFreePlace(SphereBase, Vector3)"/>, also telling whether a sphere of another number is what blocks it (not a wall).</summary>
    public bool IsFreePlace(SphereBase sphereItem, Vector3 at, out bool blockedBySphere)
    {
        blockedBySphere = false;
        Array.Clear(collidersTmp);
        var half = new Vector3(sphereItem.radiusx);
        var count = OnTopLine(sphereItem, at)
            ? Physics.OverlapBox(at, half, _topLine.AsSpan(0, _topLineCount), collidersTmp)
            : Physics.OverlapBox(at, half, collidersTmp);
        var free = true;
        for (var i = 0; i < count; i++)
        {
            var c = collidersTmp[i];
            var other = c.gameObject.CompareTag("Sphere") ? c.gameObject.GetComponent<SphereBase>() : null;
            if (other != null && other.sphereName == sphereItem.sphereName) continue;
            free = false;
            if (other == null) continue;
            blockedBySphere = true;
            break;
        }
        return free;
    }

    // What lies along the probe line of the sphere last asked about, while nothing a query sees has moved: the
    // marks, the death test and a release each ask of every probe point in turn.
    private readonly Collider[] _topLine = new Collider[256];
    private int _topLineCount;
    private SphereBase? _topLineSphere;
    private long _topLineStamp = -1;
    private Vector3 _topLineMin, _topLineMax;

    // Whether the box round a probe point at lies inside the band last gathered for the sphere's probe line,
    // gathering it again when the sphere, its probes or the world have changed.
    private bool OnTopLine(SphereBase sphere, Vector3 at)
    {
        var points = sphere.downPos;
        if (points.Length == 0) return false;
        var r = sphere.radiusx;
        var min = new Vector3(points[0].X - r, points[0].Y - r, points[0].Z - r);
        var max = new Vector3(points[^1].X + r, points[^1].Y + r, points[^1].Z + r);
        if (!ReferenceEquals(sphere, _topLineSphere) || _topLineStamp != Physics.changeStamp || min != _topLineMin || max != _topLineMax)
        {
            _topLineSphere = sphere;
            _topLineStamp = Physics.changeStamp;
            _topLineMin = min;
            _topLineMax = max;
            _topLineCount = Physics.OverlapBox((min + max) * 0.5f, (max - min) * 0.5f, _topLine);
        }
        // A full buffer may have left some out.
        if (_topLineCount == _topLine.Length) return false;
        return at.X - r >= min.X && at.X + r <= max.X && at.Y - r >= min.Y && at.Y + r <= max.Y && at.Z - r >= min.Z && at.Z + r <= max.Z;
    }

    /// <summary>
    /// The free probe point nearest to <paramref name="x"/> within half the probes' spacing, so that every place
    /// the death test counts as free is reached by any aim that comes near it; null when there is none.
    /// </summary>
    public Vector3? FreePlaceNear(SphereBase sphereItem, float x)
    {
        var points = sphereItem.downPos;
        var reach = sphereItem.radiusy * 0.25f + 1e-4f;
        Vector3? best = null;
        var bestDistance = float.MaxValue;
        for (var p = 0; p < points.Length; p++)
        {
            var d = Math.Abs(points[p].X - x);
            if (d > reach || d >= bestDistance || !IsFreePlace(sphereItem, points[p])) continue;
            best = points[p];
            bestDistance = d;
        }
        return best;
    }

    /// <summary>A release that could not be made where the sphere is held: the sphere shakes, a short sound plays, the ghost turns red.</summary>
    public void RefuseDrop(SphereItem sphereItem)
    {
        sphereItem.ShakeNo();
        AudioManager.Instance.PlayRefuse();
        OnDropRefused?.Invoke();
    }

    /// <summary>A release was refused where the held sphere is; the run goes on (the player aims elsewhere).</summary>
    public event Action? OnDropRefused;

    public void GameDie()
    {
        isGame = false;
        OnPlayerDie?.Invoke();
    }

    private Action? _reviveEnd;

    /// <summary>The sweep a revive runs over the board, calling back at its end: the bomb's, set at start-up.</summary>
    public Action<Action>? reviveSweep { get; set; }

    /// <summary>Clears the small spheres with the bomb's sweep, without using a bomb, and announces the revive at its end.</summary>
    public void ReviveGame()
    {
        _reviveEnd ??= () => OnReviveGame?.Invoke();
        if (reviveSweep != null) reviveSweep(_reviveEnd);
        else _reviveEnd();
    }

    /// <summary>A fresh run on an empty board: level, best score, coins and skins stay.</summary>
    public void RestGame()
    {
        OnRunEnd?.Invoke();
        RemoveAllGameSphere();
        currentBronIndex = -1;
        nextBronIndex = -1;
        DestroyCurrentSphere();
        PlayerManager.Instance.SetLevelPassSphere(ConfigManager.Instance.GetGameConfig().firstPassLevelSphereName);
        PlayerManager.Instance.SetCurrentScore(0);
        PlayerManager.Instance.SetFuseNum(0);
        OnRestGame?.Invoke();
        KeepSettledBoard();
        isGame = true;
        isBronSphere = true;
        SphereBron();
    }

    public void RemoveAllGameSphere()
    {
        for (var i = gameSphereList.Count - 1; i >= 0; i--)
        {
            if (i >= gameSphereList.Count) continue;
            gameSphereList[i].SphereDestroy();
        }
    }

    /// <summary>The scene has started: rebuild the saved board, then spawn the first held sphere.</summary>
    public void GameStart()
    {
        RecoveryScene();
        OnGameStart?.Invoke();
        SphereBron();
    }

    private readonly SavedBoardFilter _savedBoardFilter = new();

    private void RecoveryScene()
    {
        sceneDic = PlayerManager.Instance.GetGameScene();
        gameSphereList.Clear();
        if (sceneDic.Count == 0)
        {
            // A score kept without its board belongs to a finished run: this one starts from nothing.
            PlayerManager.Instance.SetCurrentScore(0);
            PlayerManager.Instance.SetFuseNum(0);
            PlayerManager.Instance.CurrentRun.Clear();
        }
        _savedBoardFilter.Begin(ContainerBounds.LEFT, ContainerBounds.RIGHT, ContainerBounds.FLOOR_TOP, ContainerBounds.TOP,
            FLY_AWAY_Z, ContainerBounds.HALF_DEPTH, ObjectPool.Instance.SmallestRadius());
        var examined = Math.Min(sceneDic.Count, _savedBoardFilter.recordLimit);
        var skipped = sceneDic.Count - examined;
        for (var i = 0; i < examined && !_savedBoardFilter.full; i++)
        {
            var record = sceneDic[i];
            Vector3 pos;
            try
            {
                pos = BLTools.ToVec3(record.pos, ',');
            }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException or OverflowException)
            {
                Log.Error($"Saved sphere position unreadable, skipped: \"{record.pos}\"");
                continue;
            }
            if (record.name < 1 || record.name > PlayerManager.MAX_SPHERE_NAME || !_savedBoardFilter.Admit(pos))
            {
                skipped++;
                continue;
            }
            var sphere = ObjectPool.Instance.GetSphere(record.name);
            sphere.transform.SetParent(_sphereGroup.transform, worldPositionStays: true);
            // Spheres rest on the board plane, whatever depth a save caught one at.
            sphere.RecoveryInit(new Vector3(pos.X, pos.Y, 0f));
            AddGameSphere(sphere);
            sphere.Down();
        }
        if (skipped > 0)
            Log.Warn($"Saved board: skipped {skipped} spheres that could not be put back (invalid number, outside the container or off its plane, overlapping another sphere, or beyond the {_savedBoardFilter.capacity} the container holds)");
        // The own board comes back holding the sphere it held, with the same one shown next.
        if (PlayerManager.Instance.playsOwnBoard)
        {
            var (held, next) = PlayerManager.Instance.OwnDeal;
            ContinueDeal(held, next);
        }
        isRecoveryScene = true;
        ProfileAutoSave.Instance.Arm();
    }

    /// <summary>The board is at rest (or emptied): it goes into the profile for the next save.</summary>
    private void KeepSettledBoard()
    {
        if (!isRecoveryScene) return;
        KeepBoard();
        ProfileAutoSave.Instance.MarkDirty();
    }

    private void OnAppPause(bool isPuse)
    {
        if (!isPuse || !isRecoveryScene) return;
        KeepDeal();
        PlayerManager.Instance.SaveGameScene(gameSphereList);
    }

    private void OnAppQuit()
    {
        if (!isRecoveryScene) return;
        KeepDeal();
        PlayerManager.Instance.SaveGameScene(gameSphereList);
    }
}
