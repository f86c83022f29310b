using System.Text.Json;
using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Storage;
using FuseDrop.Play;
using FuseDrop.Player;
using FuseDrop.Props;
using FuseDrop.Stats;
using Manager;

namespace FuseDrop.Daily;

/// <summary>
/// The daily board: a second board whose spheres come from a sequence seeded by the local date, so everyone
/// who plays it on one day is dealt the same numbers. It has its own saved board, score, fusion count, level and
/// level-pass sphere, kept in <see cref="DailyBoardFile"/>; its best is the day's daily best in the history. The
/// player's own board and profile stay as they were and come back on leaving. A run in progress finishes on its
/// own date's sequence, even past midnight; the next run takes the new day's.
/// It is fair: every run gets the same props from the configuration (nothing bought, earned or carried in), and
/// its physics follows one device class on every machine, so what decides the score is the date and the input.
/// Main thread.
/// </summary>
public sealed class DailyBoard
{
    /// <summary>More draws than any run could take; a file claiming more starts its day's sequence over.</summary>
    public const int MAX_DRAWS = 1_000_000;

    private static readonly SingleInstance<DailyBoard> _instance = new(() => new DailyBoard());

    public static DailyBoard Instance => _instance.Value;

    private readonly Subscriptions _subscriptions = new();
    private readonly Action _onUpdate;
    private readonly Action<BoardState, bool> _onSaving;
    private readonly Action _enterSwap;
    private readonly Action _leaveSwap;
    // The daily board while it is not in play (and what came back from the file); null until first needed.
    private BoardState? _parked;
    private DailyDeal _parkedDeal = DailyDeal.Fresh;
    private SphereSequence _sequence = SphereSequence.ForDate(DateOnly.MinValue);
    // The props the run in play (or waiting) has left of its fixed stock.
    private readonly PropStock _props = new();

    /// <summary>The device class the daily board's physics plays under, whatever the machine.</summary>
    public const int DEVICE_LEVEL = GameManager.DEVICE_LEVEL_MID;

    private DailyBoard()
    {
        _onUpdate = OnUpdate;
        _onSaving = OnSaving;
        _enterSwap = () =>
        {
            PlayerManager.Instance.PlayOtherBoard(_parked!);
            PlayManager.Instance.ContinueDeal(_parkedDeal.held, _parkedDeal.next);
        };
        _leaveSwap = () => _parked = PlayerManager.Instance.PlayOwnBoard();
    }

    /// <summary>True while the daily board is in play.</summary>
    public bool isActive { get; private set; }

    /// <summary>The date whose sequence the daily board deals (the board in play, or the one waiting).</summary>
    public DateOnly date { get; private set; }

    /// <summary>A press is waiting for play to come to rest (a sphere still falling, a panel in front).</summary>
    public bool switchWaiting { get; private set; }

    /// <summary>Raised after the daily board came into play or left it, or started a new day's run.</summary>
    public event Action? Changed;

    public static DateOnly Today => DateOnly.FromDateTime(Clock.Now);

    /// <summary>The props the daily run in play has left (or the waiting one will start with).</summary>
    public PropStock props => _props;

    /// <summary>Whether the run on the daily board would be the ranked one of its date if it ended now: none finished before it.</summary>
    public bool runIsRanked => !RunHistory.Current.HasRanked(DateText);

    public void Init(GameManager gameMgr)
    {
        _subscriptions.Clear();
        _subscriptions.Listen(gameMgr, (s, h) => s.OnUpdate += h, (s, h) => s.OnUpdate -= h, _onUpdate);
        _subscriptions.Listen(PlayerManager.Instance, (s, h) => s.OtherBoardSaving += h, (s, h) => s.OtherBoardSaving -= h, _onSaving);
        _subscriptions.Listen(PlayManager.Instance, (s, h) => s.OnRestGame += h, (s, h) => s.OnRestGame -= h, (Action)OnNewRun);
        // Before the first board is rebuilt, so the game opens on the daily one.
        if (GameOptions.Daily)
        {
            Begin();
            _enterSwap();
            Changed?.Invoke();
        }
    }

    /// <summary>Goes to the daily board, or back to the player's own; waits for play to rest when it must.</summary>
    public void Toggle()
    {
        if (PlayManager.Instance.CanSwapBoard) Switch();
        else switchWaiting = !switchWaiting;
        Changed?.Invoke();
    }

    private void OnUpdate()
    {
        if (!switchWaiting || !PlayManager.Instance.CanSwapBoard) return;
        Switch();
        Changed?.Invoke();
    }

    private void Switch()
    {
        switchWaiting = false;
        var play = PlayManager.Instance;
        if (isActive)
        {
            _parkedDeal = DealToKeep();
            play.sequence = null;
            RunTracker.Instance.dailyDate = null;
            PropManager.Instance.UseBoardStock(null);
            GameManager.Instance.boardDeviceLevel = null;
            isActive = false;
            play.SwapBoard(_leaveSwap);
            Save(_parked!, background: false);
            ProfileAutoSave.Instance.MarkDirty();
        }
        else
        {
            Begin();
            play.SwapBoard(_enterSwap);
        }
        Log.Info(isActive ? $"Daily board of {date:yyyy-MM-dd} in play." : "The player's own board is back in play.");
    }

    /// <summary>Makes the waiting daily board ready to go into play: its date, its sequence where it left off, its best.</summary>
    private void Begin()
    {
        if (_parked == null) Load();
        var board = _parked!;
        if (board.gameSceneData.Count == 0 && date != Today)
        {
            // Nothing left on an earlier day's board: today's run starts.
            date = Today;
            _parkedDeal = DailyDeal.Fresh;
            FillProps();
        }
        _sequence = SphereSequence.ForDate(date);
        _sequence.Rewind(_parkedDeal.draws);
        board.maxScore = (int)Math.Min(int.MaxValue, Math.Max(RunHistory.Current.DailyBest(DateText), board.currentScore));
        PlayManager.Instance.sequence = _sequence;
        RunTracker.Instance.dailyDate = DateText;
        PropManager.Instance.UseBoardStock(_props);
        GameManager.Instance.boardDeviceLevel = DEVICE_LEVEL;
        isActive = true;
    }

    /// <summary>The run's props: the configuration's fixed stock, the same for everyone.</summary>
    private void FillProps()
    {
        var config = ConfigManager.Instance.GetGameConfig();
        _props.Set((int)PropType.Bomb, config.dailyBombs);
        _props.Set((int)PropType.Needle, config.dailyNeedles);
    }

    private string DateText => RunHistory.DateOf(date);

    /// <summary>A new run on the daily board deals today's sequence from its start, against today's best.</summary>
    private void OnNewRun()
    {
        if (!isActive) return;
        if (date != Today)
        {
            date = Today;
            _sequence = SphereSequence.ForDate(date);
            PlayManager.Instance.sequence = _sequence;
        }
        _sequence.Rewind();
        RunTracker.Instance.dailyDate = DateText;
        PlayerManager.Instance.SetMaxScore((int)Math.Min(int.MaxValue, RunHistory.Current.DailyBest(DateText)));
        FillProps();
        PropManager.Instance.BoardStockRefilled();
        Changed?.Invoke();
    }

    // The board comes back holding the sphere it held (or, between a drop and the next spawn, the one up next)
    // with the same one shown after it, and deals on from where it stopped.
    private DailyDeal DealToKeep()
    {
        var play = PlayManager.Instance;
        var draws = _sequence.draws;
        if (play.sphereTmp != null && play.currentBronIndex >= 0) return new DailyDeal(draws, play.currentBronIndex, play.nextBronIndex);
        return new DailyDeal(draws, play.nextBronIndex, -1);
    }

    private void OnSaving(BoardState board, bool background)
    {
        if (!isActive) return;
        _parkedDeal = DealToKeep();
        Save(board, background);
    }

    private void Save(BoardState board, bool background)
    {
        if (background)
        {
            DataStore.WriteInBackground(DailyBoardFile.FILE_NAME, DailyBoardFile.WriteUtf8(date, _parkedDeal, _props, board));
            return;
        }
        try
        {
            DataStore.WriteAllText(DailyBoardFile.FILE_NAME, DailyBoardFile.Write(date, _parkedDeal, _props, board));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"The daily board could not be saved ({e.Message}); it stays in play until the game ends.");
        }
    }

    private void Load()
    {
        try
        {
            var text = DataStore.ReadAllText(DailyBoardFile.FILE_NAME);
            // A board of no known day cannot be dealt on: it starts afresh, like a missing one.
            if (text != null && DailyBoardFile.Read(text) is ({ } day, var deal, var stock, var board))
            {
                if (deal.draws > MAX_DRAWS)
                {
                    Log.Warn($"The daily board's {deal.draws} draws are more than a run takes; its sequence starts over.");
                    deal = DailyDeal.Fresh;
                }
                var spawnable = PlayManager.Instance.sphereIndex.Count;
                if (deal.held >= spawnable || deal.next >= spawnable)
                {
                    Log.Warn($"The daily board's held and next spheres ({deal.held}, {deal.next}) are not ones the game spawns; they are dealt afresh.");
                    deal = deal with { held = -1, next = -1 };
                }
                (date, _parkedDeal, _parked) = (day, deal, board);
                if (stock == null) FillProps();
                else
                {
                    _props.Set((int)PropType.Bomb, stock.Count((int)PropType.Bomb));
                    _props.Set((int)PropType.Needle, stock.Count((int)PropType.Needle));
                }
                return;
            }
        }
        catch (DataFileRefusedException e) when (e.tooLarge)
        {
            KeepAside(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The daily board {DailyBoardFile.FILE_NAME} could not be read ({e.Message}); a fresh one is started.");
        }
        catch (JsonException e)
        {
            KeepAside(e.Message);
        }
        (date, _parkedDeal, _parked) = (Today, DailyDeal.Fresh, Fresh());
        FillProps();
    }

    private static BoardState Fresh() => new() { levelPassSphere = ConfigManager.Instance.GetGameConfig().firstPassLevelSphereName };

    private static void KeepAside(string why)
    {
        try
        {
            var aside = DamagedFiles.KeepAside(DailyBoardFile.FILE_NAME);
            Log.Error($"The daily board {DailyBoardFile.FILE_NAME} could not be read ({why}); it is kept as {aside} and a fresh one is started.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The daily board {DailyBoardFile.FILE_NAME} could not be read ({why}) nor moved aside ({e.Message}); a fresh one is started.");
        }
    }
}
