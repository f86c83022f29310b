namespace FuseDrop.Player;

/// <summary>
/// Everything remembered about the player between runs. The field order is the member order of the
/// stored profile; keep them in step with <see cref="PlayerDataJson"/>.
/// </summary>
public sealed class PlayerData
{
    public bool IsFirstStartGame = true;
    public int maxScore;
    public int playerLevel = 1;
    public bool isSfx = true;
    public bool isMusic = true;
    public bool isVibbation = true;
    public List<SceneSphereData> gameSceneData = new();
    public int currentScore;
    public int currentFuseNum;
    public bool isNeedleGuide;
    public int coinNum = 90;
    public int currentSkin = -1;
    public List<int> playerAllSkin = new();
    public bool isFirstShopAds = true;
    public Dictionary<int, int> propDic = new();
    public int maxSphereNum;
    public int isPingFen = -1;
    public bool isPurchastNoAds;
    public List<int> sphereAllSkins = new();
    public int currentSphereSkins = -1;
    public int levelPassSphere = -1;
    public int RotPanelIndex;
    public int levelUpBoxIndex;
    /// <summary>The saved board's deal: the sphere its next spawn holds and the one after it (-1: dealt afresh).</summary>
    public int heldSphere = -1;
    public int nextSphere = -1;
    /// <summary>The counters of the run on the saved board.</summary>
    public RunProgress currentRun = new();
}
