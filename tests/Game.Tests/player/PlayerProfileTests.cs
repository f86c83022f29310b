using System.Reflection;
using System.Text.Json;
using FuseDrop.Engine.Storage;
using FuseDrop.Player;

namespace FuseDrop.Game.Tests.Player;

public class PlayerProfileTests : PlayerTestBase
{
    /// <summary>A record with no field left at its default, so a member the reader skips shows up.</summary>
    private static PlayerData EveryFieldSet() => new()
    {
        IsFirstStartGame = false, maxScore = 7, playerLevel = 3, isSfx = false, isMusic = false, isVibbation = false,
        gameSceneData = { new SceneSphereData(2, "-0.5,1.25,0"), new SceneSphereData(9, "1,2,3") },
        currentScore = 5, currentFuseNum = 4, isNeedleGuide = true, coinNum = 123, currentSkin = 2,
        playerAllSkin = { 0, 2 }, isFirstShopAds = false, propDic = { [0] = 1, [1] = 2 }, maxSphereNum = 6,
        isPingFen = 1, isPurchastNoAds = true, sphereAllSkins = { 0, 3 }, currentSphereSkins = 3,
        levelPassSphere = 10, RotPanelIndex = 2, levelUpBoxIndex = 3,
        heldSphere = 4,
        nextSphere = 1,
        currentRun = { drops = 9, fusions = 4, highest = 6, seconds = 12.5, propsUsed = 1, revives = 2, coins = 40, bestBefore = 3 },
    };

    private const string EveryFieldSetJson =
        "{\"IsFirstStartGame\":false,\"maxScore\":7,\"playerLevel\":3,\"isSfx\":false,\"isMusic\":false,\"isVibbation\":false,"
        + "\"gameSceneData\":[{\"name\":2,\"pos\":\"-0.5,1.25,0\"},{\"name\":9,\"pos\":\"1,2,3\"}],"
        + "\"currentScore\":5,\"currentFuseNum\":4,\"isNeedleGuide\":true,\"coinNum\":123,\"currentSkin\":2,"
        + "\"playerAllSkin\":[0,2],\"isFirstShopAds\":false,\"propDic\":{\"0\":1,\"1\":2},\"maxSphereNum\":6,"
        + "\"isPingFen\":1,\"isPurchastNoAds\":true,\"sphereAllSkins\":[0,3],\"currentSphereSkins\":3,"
        + "\"levelPassSphere\":10,\"RotPanelIndex\":2,\"levelUpBoxIndex\":3,\"heldSphere\":4,\"nextSphere\":1,"
        + "\"currentRun\":{\"drops\":9,\"fusions\":4,\"highest\":6,\"seconds\":12.5,\"propsUsed\":1,\"revives\":2,\"coins\":40,\"bestBefore\":3}}";

    [Fact]
    public void ProfileIsOneLineWithEveryFieldInDeclarationOrder()
    {
        var json = PlayerDataJson.Write(EveryFieldSet());
        Assert.Equal(EveryFieldSetJson, json);

        var fields = typeof(PlayerData).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name);
        var members = JsonDocument.Parse(json).RootElement.EnumerateObject().Select(m => m.Name);
        Assert.Equal(fields, members);
    }

    [Fact]
    public void EveryFieldSurvivesTheFile()
    {
        WriteProfile(EveryFieldSetJson);
        StartPlayer().SetIsPurchastNoAds(true);
        Assert.Equal(EveryFieldSetJson, ReadProfile());
    }

    [Fact]
    public void FreshProfileTakesConfiguredValuesAndTableSkinsAndIsWrittenAtOnce()
    {
        StartPlayer();
        Assert.True(File.Exists(ProfilePath), "a first start writes the profile before Init returns");

        var saved = PlayerDataJson.Read(ReadProfile());
        Assert.Equal(Config.initCoin, saved.coinNum);
        Assert.Equal(Config.firstPassLevelSphereName, saved.levelPassSphere);
        Assert.Equal(-1, saved.isPingFen);

        var skins = global::FuseDrop.Data.TableManager.Instance.skinDataTable.Items;
        Assert.Equal(skins.Where(s => s.isGet).Select(s => s.num), saved.playerAllSkin);
        Assert.Equal(skins.Last(s => s.isGet).num, saved.currentSkin);
        var sphereSkins = global::FuseDrop.Data.TableManager.Instance.sphereSkinDataTable.Items;
        Assert.Equal(sphereSkins.Where(s => s.isGet).Select(s => s.id), saved.sphereAllSkins);
        Assert.Equal(sphereSkins.Last(s => s.isGet && s.isSelect).id, saved.currentSphereSkins);

        Assert.Equal(Config.initCoin, Player.GetCoinNum());
        Assert.Contains(Player.GetIsPingFen(), new[] { 0, 1 });
    }

    [Fact]
    public void FreshProfileWearsTheLastOwnedBackgroundSkinAndTheLastOwnedSelectedSphereSkin()
    {
        var tables = global::FuseDrop.Data.TableManager.Instance;
        tables.skinDataTable = new global::FuseDrop.Data.SkinDataTable();
        foreach (var (get, select) in new[] { (true, true), (false, true), (true, false), (false, false) })
            tables.skinDataTable.AddItem(new global::FuseDrop.Data.SkinDataTableItem { num = tables.skinDataTable.IetmsLength, isGet = get, isSelect = select });
        tables.skinDataTable.Initialize();
        tables.sphereSkinDataTable = new global::FuseDrop.Data.SphereSkinDataTable();
        foreach (var (get, select) in new[] { (true, true), (true, true), (true, false), (false, true) })
            tables.sphereSkinDataTable.AddItem(new global::FuseDrop.Data.SphereSkinDataTableItem { id = tables.sphereSkinDataTable.IetmsLength, isGet = get, isSelect = select });
        tables.sphereSkinDataTable.Initialize();

        StartPlayer();

        Assert.Equal(new[] { 0, 2 }, Player.GetAllSkin());
        Assert.Equal(2, Player.GetCurrentSkin());
        Assert.Equal(new[] { 0, 1, 2 }, Player.GetAllSphereSkin());
        Assert.Equal(1, Player.GetSphereCurrentSkin());
        Assert.Equal(new[] { "Cannot wear background skin 1: not owned", "Cannot wear sphere skin 3: not owned" }, Logged.Where(l => l.EndsWith(": not owned", StringComparison.Ordinal)));
    }

    [Fact]
    public void OldProfileKeepsDefaultsForMissingMembersAndDropsUnknownOnesAtTheNextSave()
    {
        WriteProfile("{\"playerLevel\":4,\"unknown\":{\"deep\":[1,{\"x\":null}]},\"coinNum\":321,\"isMusic\":null,\"propDic\":{\"1\":2,\"0\":1}}");
        StartPlayer();
        Assert.Equal(4, Player.GetLevel());
        Assert.Equal(321, Player.GetCoinNum());
        Assert.True(Player.GetIsMusic());
        Assert.True(Player.GetIsSfx());
        Assert.Equal(Config.firstPassLevelSphereName, Player.GetLevelPassSphere());
        Assert.Empty(Player.GetGameScene());
        Assert.Equal(2, Player.GetPropNum(1));
        // A file that lists no owned skins gets the starting ones, as a first start would.
        Assert.Equal(global::FuseDrop.Data.TableManager.Instance.skinDataTable.Items.Where(k => k.isGet).Select(k => k.num), Player.GetAllSkin());
        Assert.NotEmpty(Player.GetAllSphereSkin());
        Assert.Contains(Player.GetSphereCurrentSkin(), Player.GetAllSphereSkin());

        Player.SaveGameScene(Array.Empty<IBoardSphere>());
        var json = ReadProfile();
        Assert.DoesNotContain("unknown", json);
        Assert.Contains("\"propDic\":{\"1\":2,\"0\":1}", json);
        Assert.Equal(typeof(PlayerData).GetFields().Length, JsonDocument.Parse(json).RootElement.EnumerateObject().Count());
    }

    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    public void UndecidedRatingStateIsDrawnOnLoadButNotSavedAtOnce(int stored, bool drawn)
    {
        WriteProfile($"{{\"isPingFen\":{stored}}}");
        StartPlayer();
        if (drawn) Assert.Contains(Player.GetIsPingFen(), new[] { 0, 1 });
        else Assert.Equal(stored, Player.GetIsPingFen());
        Assert.Contains($"\"isPingFen\":{stored}", ReadProfile());
    }

    [Fact]
    public void CountersBelowZeroInTheFileFallBackToTheirDefaults()
    {
        WriteProfile("{\"coinNum\":-5,\"maxScore\":-1,\"propDic\":{\"0\":-3}}");
        StartPlayer();
        Assert.Equal(new PlayerData().coinNum, Player.GetCoinNum());
        Assert.Equal(0, Player.GetMaxScore());
        Assert.Equal(0, Player.GetPropNum(0));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"coinNum\":12")]
    [InlineData("[1,2,3]")]
    public void DamagedProfileIsKeptAsideAndAFreshOneTakesItsPlace(string damaged)
    {
        WriteProfile(damaged);
        StartPlayer();

        Assert.Contains(Logged, l => l.StartsWith("parse local data error:", StringComparison.Ordinal));
        var aside = Path.Combine(DataDir, "player_data.bad-20260314-120000");
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Equal(Config.initCoin, PlayerDataJson.Read(ReadProfile()).coinNum);
        Assert.Equal(Config.initCoin, Player.GetCoinNum());
    }

    [Fact]
    public void ASecondDamagedProfileInTheSameSecondDoesNotOverwriteTheFirstCopy()
    {
        WriteProfile("first");
        StartPlayer();
        WriteProfile("second");
        StartPlayer();
        Assert.Equal("first", File.ReadAllText(Path.Combine(DataDir, "player_data.bad-20260314-120000")));
        Assert.Equal("second", File.ReadAllText(Path.Combine(DataDir, "player_data.bad-20260314-120000-2")));
    }

    [Fact]
    public void AProfilePathTakenByAFolderLeavesAProfileInMemoryAndTheFolderAlone()
    {
        Directory.CreateDirectory(ProfilePath);
        StartPlayer();
        Assert.Contains(Logged, l => l.StartsWith("save player data error:", StringComparison.Ordinal));
        Assert.Single(Logged, l => l.Contains("is a folder"));
        Assert.True(Directory.Exists(ProfilePath));
        Assert.Equal(Config.initCoin, Player.GetCoinNum());
    }

    [Fact]
    public void ACrashBetweenWriteAndRenameLeavesTheLastGoodProfile()
    {
        StartPlayer();
        var good = ReadProfile();
        Player.AddCoinNum(500);
        DataStore.BeforeRename = _ => throw new IOException("power cut");

        Player.SaveGameScene(Array.Empty<IBoardSphere>());

        Assert.Contains("save player data error:power cut", Logged);
        Assert.Equal(good, ReadProfile());
        Assert.Equal(Config.initCoin + 500, Player.GetCoinNum());

        DataStore.BeforeRename = null;
        Player.SaveGameScene(Array.Empty<IBoardSphere>());
        Assert.Equal(Config.initCoin + 500, PlayerDataJson.Read(ReadProfile()).coinNum);
    }

    [Fact]
    public void AFailedWriteIsLoggedAndTheNextSaveTriesAgain()
    {
        StartPlayer();
        var good = ReadProfile();
        Player.SetIsSfs(false);
        // What used to be the one temporary name, taken by a folder, no longer stands in a save's way.
        Directory.CreateDirectory(ProfilePath + ".tmp");
        DataStore.BeforeRename = _ => throw new IOException("No space left on device", 28);

        Player.SaveGameScene(Array.Empty<IBoardSphere>());
        Assert.Contains(Logged, l => l.StartsWith("save player data error:", StringComparison.Ordinal));
        Assert.Equal(good, ReadProfile());

        DataStore.BeforeRename = null;
        Player.SaveGameScene(Array.Empty<IBoardSphere>());
        Assert.False(PlayerDataJson.Read(ReadProfile()).isSfx);
    }

    [Fact]
    public void SettingsRaiseTheirEventsAndOnlyTheAdRemovalSavesAtOnce()
    {
        StartPlayer();
        var good = ReadProfile();
        var raised = new List<string>();
        Player.SfxChangeEvent += v => raised.Add("sfx " + v);
        Player.MusicChangeEvent += v => raised.Add("music " + v);
        Player.VibbationChangedEvent += v => raised.Add("vibration " + v);
        Player.IsFirstShopAdsChangedEvent += v => raised.Add("shop ads " + v);
        Player.PurchastNoAdsEvent += v => raised.Add("no ads " + v);

        Player.SetIsSfs(false);
        Player.SetIsMusic(false);
        Player.SetIsVibbation(false);
        Player.SetIsShopFirstAds();
        Player.SetNeedleGuide();
        Player.SetIsPingFen();
        Assert.Equal(good, ReadProfile());

        Player.SetIsPurchastNoAds(true);
        Assert.Equal(new[] { "sfx False", "music False", "vibration False", "shop ads False", "no ads True" }, raised);
        var saved = PlayerDataJson.Read(ReadProfile());
        Assert.False(saved.isSfx || saved.isMusic || saved.isVibbation || saved.isFirstShopAds);
        Assert.True(saved.isNeedleGuide && saved.isPurchastNoAds);
        Assert.Equal(0, saved.isPingFen);
    }
}
