using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Timing;
using FuseDrop.Play;
using FuseDrop.Player;
using FuseDrop.Props;
using FuseDrop.UI;

namespace FuseDrop.Stats;

/// <summary>
/// Follows the run on the board in play and adds it to the <see cref="RunHistory"/> when it ends (the player
/// starts again after a loss or from the restart button). It counts into the board's own
/// <see cref="RunProgress"/>, which is saved with the board, so a run left on a board at quit goes on at the next
/// start and is recorded when that board ends. Counting allocates nothing; the record is built at the end only.
/// </summary>
public sealed class RunTracker
{
    private static readonly SingleInstance<RunTracker> _instance = new(() => new RunTracker());

    public static RunTracker Instance => _instance.Value;

    private readonly Subscriptions _subscriptions = new();
    private readonly Action _onUpdate;
    private int _lastFuseNum;
    // Between a loss and the revive or the restart: the revive's sweep is no prop of the player's.
    private bool _lost;

    private RunTracker() => _onUpdate = OnUpdate;

    /// <summary>The date ("yyyy-MM-dd") of the daily board while it is in play; null on the player's own board.</summary>
    public string? dailyDate { get; set; }

    public void Init(GameManager gameMgr)
    {
        _subscriptions.Clear();
        _subscriptions.Listen(gameMgr, (s, h) => s.OnUpdate += h, (s, h) => s.OnUpdate -= h, _onUpdate);
        var play = PlayManager.Instance;
        _subscriptions.Listen(play, (s, h) => s.OnGameStart += h, (s, h) => s.OnGameStart -= h, (Action)NoteBoard);
        _subscriptions.Listen(play, (s, h) => s.OnBoardChanged += h, (s, h) => s.OnBoardChanged -= h, (Action)NoteBoard);
        _subscriptions.Listen(play, (s, h) => s.OnDropSphere += h, (s, h) => s.OnDropSphere -= h, (Action<int>)OnDrop);
        _subscriptions.Listen(play, (s, h) => s.OnFuseSphere += h, (s, h) => s.OnFuseSphere -= h, (Action<int>)Reached);
        _subscriptions.Listen(play, (s, h) => s.OnMaxSphereFuseEvent += h, (s, h) => s.OnMaxSphereFuseEvent -= h, (Action<int>)Reached);
        _subscriptions.Listen(play, (s, h) => s.OnPlayerDie += h, (s, h) => s.OnPlayerDie -= h, (Action)(() => _lost = true));
        _subscriptions.Listen(play, (s, h) => s.OnReviveGame += h, (s, h) => s.OnReviveGame -= h, (Action)OnRevive);
        _subscriptions.Listen(play, (s, h) => s.OnRunEnd += h, (s, h) => s.OnRunEnd -= h, (Action)EndRun);
        _subscriptions.Listen(PropManager.Instance, (s, h) => s.OnUsePropEvent += h, (s, h) => s.OnUsePropEvent -= h,
            (Action<PropType>)(_ =>
            {
                if (!_lost) Run.propsUsed++;
            }));
        var player = PlayerManager.Instance;
        _lastFuseNum = player.GetFuseNum();
        _subscriptions.Bind(player.FuseNum, (Action<int>)OnFuseNum);
        _subscriptions.Listen(player, (s, h) => s.CoinAddChangedEvent += h, (s, h) => s.CoinAddChangedEvent -= h,
            (Action<int>)(coins => Run.coins += coins));
    }

    private static RunProgress Run => PlayerManager.Instance.CurrentRun;

    private static void OnUpdate()
    {
        if (PlayManager.Instance.isGame && UIManager.Instance.CheckIsInGamePannel()) Run.seconds += GameTime.deltaTime;
    }

    // The fusion count drives levels: it drops back to 0 at a level-up or a new run, and only its rises are fusions.
    private void OnFuseNum(int num)
    {
        if (num > _lastFuseNum) Run.fusions += num - _lastFuseNum;
        _lastFuseNum = num;
    }

    private void OnDrop(int sphereName)
    {
        Run.drops++;
        Reached(sphereName);
    }

    private static void Reached(int sphereName)
    {
        if (sphereName > Run.highest) Run.highest = sphereName;
    }

    private void OnRevive()
    {
        _lost = false;
        Run.revives++;
    }

    /// <summary>A board came into play (the saved one at start, or another one): its spheres count as reached.</summary>
    private void NoteBoard()
    {
        _lastFuseNum = PlayerManager.Instance.GetFuseNum();
        if (Run.drops == 0 && PlayerManager.Instance.GetCurrentScore() == 0) Run.bestBefore = PlayerManager.Instance.GetMaxScore();
        _lost = false;
        var board = PlayManager.Instance.GetGameSphere();
        for (var i = 0; i < board.Count; i++) Reached(board[i].sphereName);
    }

    private void EndRun()
    {
        _lost = false;
        var run = Run;
        var score = PlayerManager.Instance.GetCurrentScore();
        // Starting again on a board where nothing was dropped is no run.
        if (run.drops > 0 || score > 0) RunHistory.Current.Add(Record(run, score));
        run.Clear();
        run.bestBefore = PlayerManager.Instance.GetMaxScore();
    }

    private RunRecord Record(RunProgress run, int score) => new()
    {
        date = dailyDate ?? RunHistory.DateOf(Clock.Now),
        score = score,
        highest = NumberOf(run.highest),
        fusions = run.fusions,
        drops = run.drops,
        seconds = run.seconds,
        propsUsed = run.propsUsed,
        revives = run.revives,
        coins = run.coins,
        daily = dailyDate != null,
        level = PlayerManager.Instance.GetLevel(),
    };

    /// <summary>The number a sphere of <paramref name="sphereName"/> shows (1 → 2, 11 → 2048); past what an int holds, int.MaxValue.</summary>
    public static int NumberOf(int sphereName) => sphereName <= 0 ? 0 : sphereName >= 31 ? int.MaxValue : 1 << sphereName;
}
