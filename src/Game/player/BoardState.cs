namespace FuseDrop.Player;

/// <summary>
/// What the profile record holds about one board and its run: the spheres, score, best score, fusion count,
/// level, level-pass sphere and the run's counters. Swapping it with the record puts another board in play.
/// </summary>
public sealed class BoardState
{
    public List<SceneSphereData> gameSceneData = new();
    public int currentScore;
    public int maxScore;
    public int currentFuseNum;
    public int playerLevel = 1;
    public int levelPassSphere = -1;
    public RunProgress currentRun = new();

    /// <summary>Exchanges every board value with <paramref name="d"/>'s; allocates nothing.</summary>
    internal void SwapWith(PlayerData d)
    {
        (gameSceneData, d.gameSceneData) = (d.gameSceneData, gameSceneData);
        (currentScore, d.currentScore) = (d.currentScore, currentScore);
        (maxScore, d.maxScore) = (d.maxScore, maxScore);
        (currentFuseNum, d.currentFuseNum) = (d.currentFuseNum, currentFuseNum);
        (playerLevel, d.playerLevel) = (d.playerLevel, playerLevel);
        (levelPassSphere, d.levelPassSphere) = (d.levelPassSphere, levelPassSphere);
        (currentRun, d.currentRun) = (d.currentRun, currentRun);
    }
}
