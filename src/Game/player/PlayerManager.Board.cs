using FuseDrop.Core;

namespace FuseDrop.Player;

public sealed partial class PlayerManager
{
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
        board.Clear();
        for (var i = 0; i < gameSphereList.Count; i++)
        {
            var sphere = gameSphereList[i];
            board.Add(new SceneSphereData(sphere.sphereName, BLTools.ToStr(sphere.transform.position, ",")));
        }
    }
}
