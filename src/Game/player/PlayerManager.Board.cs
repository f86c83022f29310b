namespace FuseDrop.Player;

public sealed partial class PlayerManager
{
    // Records the board no longer needs, kept for the next sphere so saving while playing makes no garbage.
    private readonly List<SceneSphereData> _spareBoardRecords = new();

    // A full board: the first time the board is kept, records and room for this many are made at once, so a
    // board that grows to a new size in play makes none.
    private const int FullBoard = 256;

    public List<SceneSphereData> GetGameScene() => _playerData.gameSceneData;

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

    private void StockBoardRecords(List<SceneSphereData> board)
    {
        board.Capacity = FullBoard;
        _spareBoardRecords.Capacity = FullBoard;
        while (board.Count + _spareBoardRecords.Count < FullBoard) _spareBoardRecords.Add(new SceneSphereData(0, Vector3.Zero));
    }
}
