using FuseDrop.Boot;
using FuseDrop.Core;
using FuseDrop.Host;

namespace FuseDrop.Game.Tests.Ads;

public class AdSettingsTests : GameTestBase
{
    [Fact]
    public void TheDataDirectoryFileOverridesSingleMembersAndKeepsTheRest()
    {
        File.WriteAllText(Path.Combine(DataDir, GameSettings.OVERRIDE_FILE),
            "{\"controlDocumentUrl\":\"https://example.test/gamecontrol.json\",\"adSimulator\":{\"fillRate\":{\"native\":0.25}}}");
        var settings = GameSettings.Current;
        var sim = settings.Section("adSimulator", HostJson.Default.AdSimulatorSettings);

        Assert.Equal("https://example.test/gamecontrol.json", settings.GetString("controlDocumentUrl"));
        Assert.Equal(0.25, sim.fillRate.native);
        Assert.Equal(0.9, sim.fillRate.rewarded);
        Assert.Equal(15, sim.videoSeconds);
        Assert.Matches("^[0-9]{7}$", settings.GetString("adNetworks.engineServiceGameId"));
        Assert.Equal("", settings.GetString("pinnedPublicKey"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    public void ADamagedOverrideIsIgnored(string text)
    {
        File.WriteAllText(Path.Combine(DataDir, GameSettings.OVERRIDE_FILE), text);
        Assert.Equal(0.8, GameSettings.Current.Section("adSimulator", HostJson.Default.AdSimulatorSettings).fillRate.interstitial);
    }

    [Theory]
    [InlineData("off", false, 0.9, 1.5)]
    [InlineData("fill", true, 1.0, 0.2)]
    [InlineData("flaky", true, 0.5, 4.0)]
    public void TheAdsModeOverridesTheSimulator(string mode, bool on, double rewardedFill, double latency)
    {
        var parsed = CommandLine.Parse(new[] { "--ads", mode }, out var error);
        Assert.Null(error);
        var sim = new AdSimulatorSettings();
        sim.ApplyMode(parsed!.AdsMode);
        Assert.Equal(on, sim.adsOn);
        Assert.Equal(rewardedFill, sim.fillRate.rewarded);
        Assert.Equal(latency, sim.loadLatencySeconds);
    }

    [Theory]
    [InlineData("sometimes")]
    [InlineData(null)]
    public void ABadAdsModeIsRefused(string? mode)
    {
        var args = mode == null ? new[] { "--ads" } : new[] { "--ads", mode };
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.Contains("off, fill, flaky", error);
    }
}
