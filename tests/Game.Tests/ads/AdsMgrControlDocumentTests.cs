using FuseDrop.Ads;
using FuseDrop.Boot;
using FuseDrop.Content;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Game.Tests.Ads;

public class AdsMgrControlDocumentTests : NetTestBase
{
    private void StartGame()
    {
        GameScene.Register();
        Host.Load(GameScene.Name);
        Host.RunFrames(3);
    }

    [Fact]
    public void TheDocumentIsFetchedOnceAfterStartUpWithoutHoldingItUp()
    {
        using var gate = new ManualResetEventSlim();
        var server = Serve(_ =>
        {
            gate.Wait(TimeSpan.FromSeconds(10));
            return ServerReply.Json("{\"isOpen\":\"0\"}");
        });
        UseSettings(server.PinnedKey, server.Url("/gamecontrol.json"));

        StartGame();
        Assert.True(server.WaitForRequest(TimeSpan.FromSeconds(10)), "the game never asked for the document");
        Host.RunFrames(30);
        Assert.True(AdsMgr.Instance.isOpenAds, "the switch changed before the document came");

        gate.Set();
        Assert.True(Pump(() => !AdsMgr.Instance.isOpenAds), "the document never switched the ads off");
        Assert.Contains(Logged, l => l.line == "Remote ad switch: off");
        Host.RunFrames(120);
        Assert.Single(server.Requests);
    }

    [Fact]
    public void WithoutAUrlNothingIsFetched()
    {
        UseSettings("");
        StartGame();
        Assert.Null(SceneManager.ActiveScene.FindComponent<HttpsMgr>());
        Assert.True(AdsMgr.Instance.isOpenAds);
    }
}
