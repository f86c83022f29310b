using FuseDrop.Engine.Assets;
using Manager;

namespace FuseDrop.Game.Tests.Data;

public sealed class ConfigManagerTests : GameTestBase
{
    private readonly LoggedLines _warnings;

    public ConfigManagerTests() => _warnings = LoggedLines.Warnings();

    public override void Dispose()
    {
        _warnings.Dispose();
        base.Dispose();
    }

    private void UseConfig(string? json)
    {
        var root = Path.Combine(DataDir, "Resources");
        Directory.CreateDirectory(Path.Combine(root, "Config"));
        if (json != null) File.WriteAllText(Path.Combine(root, "Config", "GameConfig.json"), json);
        Resources.Root = root;
    }

    [Fact]
    public void ShippedConfigurationHoldsTheDefaults()
    {
        ConfigManager.Instance.Init();
        var c = ConfigManager.Instance.GetGameConfig();

        Assert.Equal(90, c.initCoin);
        Assert.Equal(8, c.firstPassLevelSphereName);
        Assert.Equal(new System.Numerics.Vector3(1, 1, 1), c.shakeDir);
        Assert.Empty(_warnings);
    }

    [Fact]
    public void FieldsTheAssetLeavesOutKeepTheirDefaults()
    {
        UseConfig("""{ "initCoin": 7, "shakeRange": 0.2, "shakeDir": { "x": 0.5 }, "someoneElsesField": true }""");

        ConfigManager.Instance.Init();
        var c = ConfigManager.Instance.GetGameConfig();

        Assert.Equal(7, c.initCoin);
        Assert.Equal(0.2f, c.shakeRange);
        Assert.Equal(new System.Numerics.Vector3(0.5f, 1, 1), c.shakeDir);
        Assert.Equal(5000, c.initwxCoin);
        Assert.Equal(7200, c.triggerTime);
        Assert.Equal(10, c.OutSphereTargeSub);
        Assert.Same(c, ConfigManager.Instance.GetGameConfig());
    }

    [Theory]
    [InlineData(null, "not found")]
    [InlineData("{ \"initCoin\": ", "unreadable")]
    [InlineData("{ \"initCoin\": \"lots\" }", "unreadable")]
    public void MissingOrUnreadableAssetWarnsAndServesDefaults(string? json, string warning)
    {
        UseConfig(json);

        ConfigManager.Instance.Init();

        Assert.Equal(90, ConfigManager.Instance.GetGameConfig().initCoin);
        Assert.Contains(_warnings, w => w.Contains("Config/GameConfig") && w.Contains(warning));
    }
}
