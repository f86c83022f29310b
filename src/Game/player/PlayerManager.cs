using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Storage;

namespace FuseDrop.Player;

/// <summary>
/// Keeper of the player profile: loads it at start, changes it through its operations, tells the
/// rest of the game through its events and writes it to "player_data" in the data directory.
/// Main thread only.
/// </summary>
public sealed partial class PlayerManager
{
    public const string FILE_NAME = "player_data";

    private static readonly SingleInstance<PlayerManager> _instance = new(() => new PlayerManager());

    public static PlayerManager Instance => _instance.Value;

    private string _playerStoragePath = "";
    private PlayerData _playerData = new();

    public event Action<int>? CoinAddChangedEvent;
    public event Action<int>? MaxSphereNumChangedEvent;
    public event Action<int>? SkinNumChangedEvent;
    public event Action<int>? SphereSkinNumChangedEvent;
    public event Action<int, int>? PropNumChangedEvent;
    public event Action<DateTime>? TriggerLastTimeChangedEvent;
    public event Action<DateTime>? TriggerVideoLastTimeChangedEvent;

    /// <summary>The profile record itself, for tests.</summary>
    internal PlayerData Data => _playerData;

    public void Init()
    {
        _playerStoragePath = DataStore.PathOf(FILE_NAME);
        ParseLocalData();
    }

    private void ParseLocalData()
    {
        PlayerData? loaded = null;
        var keepFresh = true;
        try
        {
            var text = DataStore.ReadAllText(FILE_NAME);
            if (text != null) loaded = PlayerDataJson.Read(text);
        }
        catch (DataFileRefusedException e) when (!e.tooLarge)
        {
            // A link or a pipe stays exactly as it is: this run plays a profile of its own and cannot save it there.
            Log.Error($"parse local data error:{e.Message}. The game starts with a new profile and leaves {FILE_NAME} as it is.");
        }
        catch (Exception e)
        {
            Log.Error("parse local data error:" + e.Message);
            keepFresh = KeepDamagedFile();
        }

        if (loaded != null)
        {
            _playerData = loaded;
            CheckLoadedRanges();
            Log.Debug("Reading player data: " + _playerStoragePath);
            GrantStarterSkinsIfNone();
        }
        else
        {
            CreateFreshProfile(keepFresh);
        }

        SetCoinSphere();
        if (_playerData.isPingFen == -1) _playerData.isPingFen = GameRandom.Range(0, 2);
    }

    /// <summary>Moves an unreadable profile aside under a name no earlier copy uses; false when it could not be moved.</summary>
    private bool KeepDamagedFile()
    {
        try
        {
            var aside = DamagedFiles.KeepAside(FILE_NAME);
            Log.Error($"The profile {_playerStoragePath} could not be read; it is kept as {aside} and a new profile is started.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The profile {_playerStoragePath} could not be read nor moved aside ({e.Message}); "
                      + "the game starts with a new profile and will write over the old file at the next save.");
            return false;
        }
    }

    /// <summary>A first start: configured coins and level-pass sphere, the skins the tables hand out.</summary>
    private void CreateFreshProfile(bool save)
    {
        Log.Debug("Creating new player data");
        _playerData = new PlayerData();
        var config = Config();
        _playerData.coinNum = config.initCoin;
        _playerData.levelPassSphere = config.firstPassLevelSphereName;
        GrantStarterSkins();
        GrantStarterSphereSkins();
        if (save) SaveLocalData();
    }

    private void GrantStarterSkins()
    {
        foreach (var skin in SkinTable().Items)
        {
            if (skin.isGet) AddSkin(skin.num);
            if (skin.isSelect) SetCurrentSkin(skin.num);
        }
    }

    private void GrantStarterSphereSkins()
    {
        foreach (var skin in SphereSkinTable().Items)
        {
            if (skin.isGet) AddSphereSkin(skin.id);
            if (skin.isSelect) SetCurrentSphereSkin(skin.id);
        }
    }

    /// <summary>A profile that lists no owned skins of a kind (an old or hand-made file) gets the starting ones back.</summary>
    private void GrantStarterSkinsIfNone()
    {
        if (_playerData.playerAllSkin.Count == 0)
        {
            Log.Warn("The profile owns no background skin; the starting skins are given back.");
            GrantStarterSkins();
        }
        if (_playerData.sphereAllSkins.Count == 0)
        {
            Log.Warn("The profile owns no sphere skin; the starting sphere skins are given back.");
            GrantStarterSphereSkins();
        }
    }

    private void SaveLocalData()
    {
        try
        {
            WithOwnBoard(() => DataStore.WriteAllText(FILE_NAME, PlayerDataJson.Write(_playerData)), background: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The save status has said so on the console already, once for the whole spell of failures.
            Log.Info("save player data error:" + e.Message);
        }
        catch (Exception e)
        {
            Log.Error("save player data error:" + e.Message);
        }
    }

    /// <summary>Hands the profile to the background writer; a later save of it replaces this one if still waiting.</summary>
    public void SaveInBackground() => WithOwnBoard(_writeInBackground ??= () => DataStore.WriteInBackground(FILE_NAME, PlayerDataJson.WriteUtf8(_playerData)), background: true);

    private Action? _writeInBackground;

    public bool GetIsSfx() => _playerData.isSfx;
    public bool GetIsMusic() => _playerData.isMusic;
    public bool GetIsVibbation() => _playerData.isVibbation;

    public void SetIsSfs(bool isBool)
    {
        IsSfx.Assign(isBool);
    }

    public void SetIsMusic(bool isBool)
    {
        IsMusic.Assign(isBool);
    }

    public void SetIsVibbation(bool isBool)
    {
        IsVibbation.Assign(isBool);
    }

    public bool GetNeedleGuide() => _playerData.isNeedleGuide;
    public void SetNeedleGuide() => _playerData.isNeedleGuide = true;

    public bool GetIsShopFirstAds() => _playerData.isFirstShopAds;

    public void SetIsShopFirstAds()
    {
        IsFirstShopAds.Assign(false);
    }

    public int GetIsPingFen() => _playerData.isPingFen;
    public void SetIsPingFen() => _playerData.isPingFen = 0;

    public void SetIsPurchastNoAds(bool isbool)
    {
        IsPurchastNoAds.Assign(isbool);
        SaveLocalData();
    }

    /// <summary>How many times the player has made the level's target sphere: the HUD's "Max" count.</summary>
    public int GetMaxSphereNum() => _playerData.maxSphereNum;

    /// <summary>One more target sphere made (a level pass).</summary>
    public void AddMaxSphereNum()
    {
        _playerData.maxSphereNum = ClampCount((long)_playerData.maxSphereNum + 1);
        MaxSphereNumChangedEvent?.Invoke(_playerData.maxSphereNum);
    }
}
