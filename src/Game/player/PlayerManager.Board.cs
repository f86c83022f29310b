namespace FuseDrop.Player;

public sealed partial class PlayerManager
{
    // Records the board no longer needs, kept for the next sphere so saving while playing makes no garbage.
    private readonly List<SceneSphereData> _spareBoardRecords = new();

    // A full board: the first time the board is kept, records and room for this many are made at once, so a
    // board that grows to a new size in play makes none.
    private const int FullBoard = 256;

    public List<SceneSphereData> GetGameScene() => _playerData.gameSceneData;

    /// <summary>The counters of the run on the board in play.</summary>
    public RunProgress CurrentRun => _playerData.currentRun;

    /// <summary>True while the player's own board is in play (not another one, such as the daily board).</summary>
    public bool playsOwnBoard => _ownBoard == null;

    /// <summary>The own board's deal as it was kept: the sphere its next spawn holds and the one after it.</summary>
    public (int held, int next) OwnDeal => (_playerData.heldSphere, _playerData.nextSphere);

    /// <summary>Keeps the own board's deal with it, so a quit neither rerolls the held sphere nor the next; only while it is in play.</summary>
    public void KeepOwnDeal(int held, int next)
    {
        if (!playsOwnBoard) return;
        _playerData.heldSphere = held;
        _playerData.nextSphere = next;
    }

    /// <summary>Replaces the saved board with the spheres now on it, in list order, and writes the profile.</summary>
    public void SaveGameScene(IReadOnlyList<IBoardSphere> gameSphereList)
    {
        SetGameScene(gameSphereList);
        SaveLocalData();
    }

    /// <summary>Replaces the board kept in the profile with the spheres now on it, in list order; the next save writes it.</summary>
    public void SetGameScene(IReadOnlyList<IBoardSphere> gameSphereList)
    {
        var board = _playerData.gameSceneData;
        if (board.Capacity < FullBoard) StockBoardRecords(board);
        while (board.Count > gameSphereList.Count)
        {
            _spareBoardRecords.Add(board[^1]);
            board.RemoveAt(board.Count - 1);
        }
        for (var i = 0; i < gameSphereList.Count; i++)
        {
            var sphere = gameSphereList[i];
            if (i < board.Count)
            {
                board[i].Set(sphere.sphereName, sphere.transform.position);
            }
            else if (_spareBoardRecords.Count > 0)
            {
                var record = _spareBoardRecords[^1];
                _spareBoardRecords.RemoveAt(_spareBoardRecords.Count - 1);
                record.Set(sphere.sphereName, sphere.transform.position);
                board.Add(record);
            }
            else
            {
                board.Add(new SceneSphereData(sphere.sphereName, sphere.transform.position));
            }
        }
    }

    // The player's own board while another one is in play; null while the own board is.
    private BoardState? _ownBoard;

    /// <summary>
    /// Raised by every save while another board is in play, with that board's values (the record holds the
    /// player's own ones just then) and whether the save goes to the background writer: its keeper saves it too.
    /// </summary>
    public event Action<BoardState, bool>? OtherBoardSaving;

    /// <summary>
    /// Puts <paramref name="board"/> in play instead of the player's own board, which waits in the same object
    /// and is still what the profile file gets. Nothing is announced: the play controller rebuilds and tells.
    /// </summary>
    public void PlayOtherBoard(BoardState board)
    {
        if (_ownBoard != null) throw new InvalidOperationException("Another board is already in play.");
        board.SwapWith(_playerData);
        _ownBoard = board;
    }

    /// <summary>Brings the player's own board back; answers the other board's values as they were left.</summary>
    public BoardState PlayOwnBoard()
    {
        var board = _ownBoard ?? throw new InvalidOperationException("The player's own board is in play already.");
        board.SwapWith(_playerData);
        _ownBoard = null;
        return board;
    }

    /// <summary>Runs <paramref name="write"/> with the player's own board in the record, so the profile file never gets another.</summary>
    private void WithOwnBoard(Action write, bool background)
    {
        var other = _ownBoard;
        if (other == null)
        {
            write();
            return;
        }
        other.SwapWith(_playerData);
        try
        {
            write();
            OtherBoardSaving?.Invoke(other, background);
        }
        finally
        {
            other.SwapWith(_playerData);
        }
    }

    private void StockBoardRecords(List<SceneSphereData> board)
    {
        board.Capacity = FullBoard;
        _spareBoardRecords.Capacity = FullBoard;
        while (board.Count + _spareBoardRecords.Count < FullBoard) _spareBoardRecords.Add(new SceneSphereData(0, Vector3.Zero));
    }
}
