using FuseDrop.Core;

namespace FuseDrop.Player;

public sealed partial class PlayerManager
{
    public List<SceneSphereData> GetGameScene() => _playerData.gameSceneData;

    /// <summary>Replaces the saved board with the spheres now on it, in list order, and writes the profile.</summary>
    public void SaveGameScene(IReadOnlyList<IBoardSphere> gameSphereList)
    {
        var board = _playerData.gameSceneData;
        board.Clear();
        for (var i = 0; i < gameSphereList.Count; i++)
        {
            var sphere = gameSphereList[i];
            board.Add(new SceneSphereData(sphere.sphereName, BLTools.ToStr(sphere.transform.position, ",")));
        }
        SaveLocalData();
    }
}
