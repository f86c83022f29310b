using FuseDrop.Audio;
using FuseDrop.Data;
using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Input;
using FuseDrop.Engine.Physics;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Timing;
using FuseDrop.Engine.Tweening;
using FuseDrop.Player;
using FuseDrop.Telemetry;
using Manager;

namespace FuseDrop.Play;

/// <summary>
/// The play controller: the held sphere and the board, aiming and release, the choice of the next
/// number, spawn pacing, fusion and settling, the level-pass flights, death, restart and the saved board.
/// </summary>
public sealed partial class PlayManager : Component
{
    private static readonly SingleInstance<PlayManager> _instance = Singletons.InScene<PlayManager>();
    private GameObject _sphereGroup = null!;
    public int currentBronIndex { get; private set; } = -1;
    public int nextBronIndex { get; private set; } = -1;
    private GameManager gameManager = null!;
    public bool isAllSpherePhysicsClose { get; private set; }
    public List<int> sphereIndex { get; } = new();
    public SphereBase? sphereTmp { get; private set; }

    /// <summary>The held sphere while it is on the board and play takes drops; null otherwise.</summary>
    public SphereBase? heldInPlay =>
        sphereTmp != null && isGame && !isAllSpherePhysicsClose && sphereTmp.gameObject.activeInHierarchy ? sphereTmp : null;
    public bool isGame { get; set; } = true;
    public bool isBronSphere { get; set; } = true;
    public bool isOnUI { get; private set; }
    public bool isRecoveryScene { get; private set; }
    public int bronSphereNextNameTmp { get; private set; }
    public int bronSphereCurrentNameTmp { get; private set; }
    public Collider[] collidersTmp { get; } = new Collider[30];
    private Vector3[] dieVt3 = Array.Empty<Vector3>();
    private readonly List<SphereBase> gameSphereList = new(256);
    private List<SceneSphereData> sceneDic = new();
    public int[] SphereCoin { get; } = new[] { 8, 18, 28 };
    private bool canFrozen = true;
    // The sphere a board brought back shows as next, taken instead of the next draw.
    private int _keptNext = -1;

    public event Action? OnGameStart;
    public event Action? OnPlayerDie;
    public event Action? OnRestGame;
    public event Action? OnReviveGame;
    public event Action<int>? OnNextSphere;
    public event Action? OnMoveSphere;
    public event Action? ShowLevelUpPanel;
    public event Action<int>? OnGetPanelShow;
    public event Action? OnCloseShowGet;
    public event Action<int>? OnMaxSphereFuseEvent;
    /// <summary>The held sphere was let go, with its number name.</summary>
    public event Action<int>? OnDropSphere;
    /// <summary>Two spheres fused on the board, with the number name of the one they became.</summary>
    public event Action<int>? OnFuseSphere;
    /// <summary>The run is over (the player starts again): raised before the board and score are cleared.</summary>
    public event Action? OnRunEnd;
    /// <summary>Another board was brought into play and rebuilt (see <see cref="SwapBoard"/>).</summary>
    public event Action? OnBoardChanged;

    /// <summary>
    /// The run is over and waits for the player's choice on the results screen (true after a loss, false after a
    /// confirmed restart); the board stays as it is until the player moves on.
    /// </summary>
    public event Action<bool>? OnRunOverEvent;

    /// <summary>Ends play on the board for now and hands the run's end to the results screen.</summary>
    public void RunOver(bool lost)
    {
        isGame = false;
        OnRunOverEvent?.Invoke(lost);
    }

    /// <summary>A fusion scored: where it happened and the points it added.</summary>
    public event Action<Vector3, int>? OnFusionScoredEvent;

    /// <summary>A coin sphere paid out: raised just before its coins are added, so the coins can fly first.</summary>
    public event Action? OnSphereCoinEvent;

    /// <summary>A sphere was let go to fall (dropped, born of a fusion or restored); the stage hides its aiming guide.</summary>
    public event Action? OnSphereDown;

    /// <summary>Two spheres fused into the level-pass number and left the board: the stage takes the pair over.</summary>
    public event Action<SphereItem, SphereItem>? OnFuseMaxSphereEvent;

    /// <summary>Play is the front panel: touches and keys aim and drop only while it is set. The UI manager keeps it.</summary>
    public bool inGamePannel { get; set; } = true;

    private readonly Action _onUpdate;
    private readonly Action _levelUpEntry;
    private readonly Action _getPanelEntry;
    // The awards waiting in the hint queue, one a level pass.
    private readonly Queue<int> _getPanelSpheres = new(4);

    public PlayManager()
    {
        _onUpdate = OnUpdate;
        _levelUpEntry = RaiseShowLevelUpPanel;
        _getPanelEntry = RaiseGetPanelShow;
        sphereWatch = new SphereWatch(
            pass => Listen(gameManager, (s, h) => s.OnUpdate += h, (s, h) => s.OnUpdate -= h, pass),
            () => gameManager.isRaisingUpdate);
        sphereWatch.Reserve(gameSphereList.Capacity);
    }

    /// <summary>The per-frame checks of the spheres in play.</summary>
    public SphereWatch sphereWatch { get; }

    public static PlayManager Instance => _instance.Value;

    /// <summary>The "SphereGroup" object, parent of every sphere on the board.</summary>
    public GameObject sphereGroup => _sphereGroup;

    public void Init(GameManager gameMgr)
    {
        isOnUI = false;
        foreach (var record in TableManager.Instance.sphereDataTable.Items)
            if (record.isBron) sphereIndex.Add(record.name);
        gameManager = gameMgr;
        Listen(gameMgr, (s, h) => s.OnUpdate += h, (s, h) => s.OnUpdate -= h, _onUpdate);
        _sphereGroup = new GameObject("SphereGroup");
        _sphereGroup.transform.ReserveChildren(gameSphereList.Capacity);
        // A level pass flies the whole board away at once, a tween a sphere.
        Tweens.Reserve(gameSphereList.Capacity);
        var player = PlayerManager.Instance;
        Bind(player.FuseNum, IsUpgrade);
        Listen(gameMgr, (s, h) => s.OnApplicationPauseEvent += h, (s, h) => s.OnApplicationPauseEvent -= h, OnAppPause);
        Listen(gameMgr, (s, h) => s.OnApplicationQuitEvent += h, (s, h) => s.OnApplicationQuitEvent -= h, OnAppQuit);
        Bind(player.CurrentSphereSkin, OnSphereSkinChanged);
        var hints = EventManager.Instance;
        Listen(hints, (s, h) => s.OnHintQueued += h, (s, h) => s.OnHintQueued -= h, SetGamePuse);
        Listen(hints, (s, h) => s.OnHintQueueDone += h, (s, h) => s.OnHintQueueDone -= h, ResumeAfterHints);
    }

    private void ResumeAfterHints()
    {
        SetGamePlay();
        RecoverAllSpherePhysics();
    }

    /// <summary>Picks the number spawned now and the one after it.</summary>
    public void GetBronIndex()
    {
        if (nextBronIndex == -1 && currentBronIndex == -1)
        {
            _keptNext = -1;
            nextBronIndex = DrawBronIndex();
            currentBronIndex = DrawBronIndex();
        }
        else
        {
            currentBronIndex = nextBronIndex;
            nextBronIndex = DrawBronIndex();
        }
        bronSphereNextNameTmp = sphereIndex[nextBronIndex];
        bronSphereCurrentNameTmp = sphereIndex[currentBronIndex];
        var l = PlayerManager.Instance.GetLevelPassSphere();
        var i = ConfigManager.Instance.GetGameConfig().inAndOutSphereName;
        if (i < l)
        {
            bronSphereNextNameTmp += l - i;
            bronSphereCurrentNameTmp += l - i;
        }
        OnNextSphere?.Invoke(bronSphereNextNameTmp);
    }

    /// <summary>
    /// A board coming back as it was left: its next spawn holds the sphere at <paramref name="held"/> in
    /// <see cref="sphereIndex"/> and shows <paramref name="next"/> after it (-1: deals that one); a
    /// <paramref name="held"/> of -1 (or out of range) leaves the deal to start afresh.
    /// </summary>
    public void ContinueDeal(int held, int next)
    {
        if (held < 0 || held >= sphereIndex.Count) return;
        currentBronIndex = held;
        nextBronIndex = held;
        _keptNext = next < sphereIndex.Count ? next : -1;
    }

    /// <summary>Where the numbers to spawn come from: a board's own repeatable sequence, or else the game's random numbers.</summary>
    public SphereSequence? sequence { get; set; }

    private int DrawBronIndex()
    {
        if (_keptNext >= 0)
        {
            var kept = _keptNext;
            _keptNext = -1;
            return kept;
        }
        return sequence?.Next(sphereIndex.Count) ?? GameRandom.Range(0, sphereIndex.Count);
    }

    /// <summary>Spawns the held sphere at the middle of the top edge, unless one is held or spawning is off.</summary>
    public void SphereBron()
    {
        if (sphereTmp != null || !isBronSphere) return;
        GetBronIndex();
        sphereTmp = ObjectPool.Instance.GetSphere(bronSphereCurrentNameTmp);
        sphereTmp.Init();
    }

    private void OnUpdate()
    {
        KeepDealing();
        if (!inGamePannel) return;
        if (!isOnUI && Input.touchCount == 1)
        {
            var touch = Input.GetTouch(0);
            if (touch.phase == TouchPhase.Began && GameTools.IsPointerOverUIElement(touch.position)) isOnUI = true;
        }
        MoveSphere();
        ReadKeys();
        if (isOnUI && (Input.touchCount == 0 || (Input.touchCount == 1 && Input.GetTouch(0).phase == TouchPhase.Ended)))
            isOnUI = false;
    }

    /// <summary>Aims the held sphere with the finger and lets it go when the finger lifts.</summary>
    public void MoveSphere()
    {
        if (isOnUI || !isGame || sphereTmp == null) return;
        var held = sphereTmp;
        if (Input.touchCount == 1 && Input.GetTouch(0).phase == TouchPhase.Ended && held.GetIsDown())
        {
            DropHeld(held);
            return;
        }
        if (DesktopSettings.Current.PointerAim.Value)
        {
            if (FollowPointer(held) || Input.touchCount > 0) OnMoveSphere?.Invoke();
            return;
        }
        if (Input.touchCount == 0) return;
        OnMoveSphere?.Invoke();
        var last = Input.GetTouch(Input.touchCount - 1);
        if (last.phase == TouchPhase.Moved)
        {
            var dx = last.deltaPosition.X * BoardView.dragScale;
            // The player's hand keeps its pace whatever the game speed.
            held.Move(dx * GameTime.unscaledDeltaTime * 0.5f);
        }
    }

    private void DropHeld(SphereBase held)
    {
        held.transform.SetParent(_sphereGroup.transform, worldPositionStays: true);
        AddGameSphere(held);
        AudioManager.Instance.PlayDown();
        OnDropSphere?.Invoke(held.sphereName);
        held.Down();
        processShperes();
        canFrozen = false;
        CancelInvoke();
        sphereTmp = null;
    }

    internal void RaiseSphereDown() => OnSphereDown?.Invoke();

    public void AddGameSphere(SphereBase s)
    {
        if (gameSphereList.Contains(s))
        {
            Log.Error($"Sphere added twice: {s.name}");
            return;
        }
        gameSphereList.Add(s);
    }

    public void RemoveGameSphere(SphereBase s) => gameSphereList.Remove(s);

    public List<SphereBase> GetGameSphere() => gameSphereList;

    public void DestroyCurrentSphere()
    {
        if (sphereTmp == null) return;
        sphereTmp.SphereDestroy();
        sphereTmp = null;
    }

    public void SetGamePuse() => isGame = false;
    public void SetGamePlay() => isGame = true;
    public bool GetGameIsPlay() => isGame;
    public void SetBronSphereEnable() => isBronSphere = true;
    public void SetBronSphereDisable() => isBronSphere = false;

    /// <summary>The player chose another sphere skin: the held sphere and the board wear it.</summary>
    public void OnSphereSkinChanged(int id)
    {
        if (sphereTmp != null)
        {
            sphereTmp.SetSkin(id);
            sphereTmp.RestDownPos();
        }
        for (var i = 0; i < gameSphereList.Count; i++) gameSphereList[i].SetSkin(id);
    }
}
