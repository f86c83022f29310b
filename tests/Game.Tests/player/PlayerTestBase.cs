using Config.ConfigData;
using FuseDrop.Data;
using FuseDrop.Player;
using Manager;

namespace FuseDrop.Game.Tests.Player;

/// <summary>Shipped tables and configuration loaded, the log captured, and the profile file at hand.</summary>
public abstract class PlayerTestBase : GameTestBase
{
    protected readonly LoggedLines Logged;

    protected PlayerTestBase()
    {
        Logged = new LoggedLines();
        TableManager.Instance.Initialize();
        ConfigManager.Instance.Init();
    }

    public override void Dispose()
    {
        Logged.Dispose();
        base.Dispose();
    }

    protected static PlayerManager Player => PlayerManager.Instance;
    protected static GameConfig Config => ConfigManager.Instance.GetGameConfig();
    protected string ProfilePath => Path.Combine(DataDir, PlayerManager.FILE_NAME);

    protected void WriteProfile(string json) => File.WriteAllText(ProfilePath, json);
    protected string ReadProfile() => File.ReadAllText(ProfilePath);

    /// <summary>Starts the player manager on whatever profile file is there now.</summary>
    protected PlayerManager StartPlayer()
    {
        Player.Init();
        return Player;
    }
}
