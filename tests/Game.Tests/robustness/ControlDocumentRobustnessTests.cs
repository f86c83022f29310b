using System.Text;
using FuseDrop.Ads;
using FuseDrop.Boot;
using FuseDrop.Content;
using FuseDrop.Game.Tests.Ads;

namespace FuseDrop.Game.Tests.Robustness;

/// <summary>The control document only from the server the pinned key names, and only its document.</summary>
public class ControlDocumentRobustnessTests : NetTestBase
{
    private static readonly byte[] AdsOff = Encoding.UTF8.GetBytes("{\"isOpen\":\"0\"}");

    private void StartGame()
    {
        GameScene.Register();
        Host.Load(GameScene.Name);
        Host.RunFrames(3);
    }

    [Fact]
    public void WhileAKeyIsPinnedAPlainHttpAddressIsNotAsked()
    {
        var plain = Serve(new ServerReply(200, AdsOff), tls: false);
        var pinned = Serve(ServerReply.NotFound);
        UseSettings(pinned.PinnedKey, plain.Url("/gamecontrol.json"));

        StartGame();
        Assert.True(Pump(() => Logged.Any(l => l.line.Contains("is not HTTPS"))));
        Assert.False(plain.WaitForRequest(TimeSpan.FromMilliseconds(300)), "the plain address was asked");
        Assert.True(AdsMgr.Instance.isOpenAds);
    }

    [Theory]
    [InlineData(300)]
    [InlineData(302)]
    [InlineData(203)]
    public void OnlyA200AnswerIsTheDocument(int status)
    {
        var server = Serve(new ServerReply(status, AdsOff));
        UseSettings(server.PinnedKey, server.Url("/gamecontrol.json"));

        StartGame();
        Assert.True(Pump(() => Logged.Any(l => l.line.Contains("Remote ad switch"))));
        Assert.True(AdsMgr.Instance.isOpenAds, $"an answer {status} switched the ads");
        Assert.Contains(Logged, l => l.line.Contains($"HTTP {status}, not 200"));
    }
}
