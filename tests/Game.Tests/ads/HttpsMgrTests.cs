using System.Net;
using System.Net.Sockets;
using System.Text;
using FuseDrop.Ads;
using FuseDrop.Engine.Logging;
using FuseDrop.Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Texture2D = FuseDrop.Engine.Rendering.Texture2D;

namespace FuseDrop.Game.Tests.Ads;

public class HttpsMgrTests : NetTestBase
{
    private string? Fetch(string url)
    {
        string? text = null;
        HttpsMgr.Instance.StartCoroutine(HttpsMgr.Instance.GetAdsOpen(url, t => text = t));
        Assert.True(Pump(() => text != null), "the document fetch never ended");
        return text;
    }

    private Texture2D FetchTexture(string url)
    {
        Texture2D? texture = null;
        HttpsMgr.Instance.StartCoroutine(HttpsMgr.Instance.GetTexture(url, t => texture = t));
        Assert.True(Pump(() => texture != null), "the image fetch never ended");
        return texture!;
    }

    private (string text, byte[]? data) Post(string url, object record)
    {
        (string, byte[]?)? result = null;
        HttpsMgr.Instance.HttpsPost(url, record, (t, d) => result = (t, d));
        Assert.True(Pump(() => result != null), "the post never ended");
        return result!.Value;
    }

    internal static byte[] Png(int width, int height) => TestPng.Encode(Raylib.GenImageColor(width, height, new Color(10, 200, 90, 255)));

    [Theory]
    [InlineData(false, "{\"isOpen\":\"1\"}", true)]
    [InlineData(true, "{\"isOpen\":\"0\"}", false)]
    [InlineData(true, "{\"version\":3}", false)]
    public void ThePinnedServersDocumentSetsTheSwitch(bool before, string document, bool after)
    {
        var server = Serve(ServerReply.Json(document));
        UseSettings(server.PinnedKey.ToLowerInvariant());
        var ads = AdsMgr.Instance;
        ads.isOpenAds = before;

        var text = Fetch(server.Url("/gamecontrol.json"));
        ads.GetAdsOpenBack(text!);

        Assert.Equal(document, text);
        Assert.Equal(after, ads.isOpenAds);
        Assert.True(server.Requests.TryDequeue(out var seen));
        Assert.Equal(("GET", "/gamecontrol.json"), (seen.method, seen.path));
        Assert.Equal("application/json;charset=utf-8", seen.headers["Content-Type"]);
        Assert.DoesNotContain(Logged, l => l.line.Contains(document));
    }

    [Theory]
    [InlineData("another key")]
    [InlineData("no key")]
    public void AServerWithoutThePinnedKeyIsRefusedAndTheSwitchStays(string pin)
    {
        var server = Serve(ServerReply.Json("{\"isOpen\":\"0\"}"));
        using var other = new LocalHttpsServer(_ => null);
        UseSettings(pin == "no key" ? "" : other.PinnedKey);
        var ads = AdsMgr.Instance;

        var text = Fetch(server.Url("/gamecontrol.json"));
        ads.GetAdsOpenBack(text!);
        var texture = FetchTexture(server.Url("/head.png"));
        HttpsMgr.Instance.requestTimeout = float.PositiveInfinity;
        var (answer, data) = Post(server.Url("/api"), new CheckInSuccess());

        Assert.Equal("", text);
        Assert.True(ads.isOpenAds);
        Assert.Equal((132, 132), (texture.width, texture.height));
        Assert.Contains("certificate", answer);
        Assert.Null(data);
        Assert.Empty(server.Requests);
        Assert.Equal(3, server.Connections);
    }

    [Fact]
    public void ANotFoundGivesTheEmptyDocumentAndTheBlankTexture()
    {
        var server = Serve(ServerReply.NotFound);
        UseSettings(server.PinnedKey);

        Assert.Equal("", Fetch(server.Url("/gamecontrol.json")));
        var texture = FetchTexture(server.Url("/head.png"));

        Assert.Equal((132, 132), (texture.width, texture.height));
        Assert.Equal(132 * 132, texture.pixels!.Length);
        Assert.DoesNotContain(Logged, l => l.line.Contains("not here"));
    }

    [Fact]
    public void AnImageTakesItsOwnSizeAndBytesThatAreNoImageGiveTheBlankTexture()
    {
        var png = Png(7, 5);
        var server = Serve(r => r.path == "/head.png" ? new ServerReply(200, png) : new ServerReply(200, Encoding.UTF8.GetBytes("<html>")));
        UseSettings(server.PinnedKey);

        var head = FetchTexture(server.Url("/head.png"));
        var notImage = FetchTexture(server.Url("/page.html"));

        Assert.Equal((7, 5), (head.width, head.height));
        Assert.Equal(200, head.pixels![0].G);
        Assert.Equal((132, 132), (notImage.width, notImage.height));
    }

    [Fact]
    public void PlainHttpIsNotCheckedAndTheDocumentIsReportedUnprotected()
    {
        var server = Serve(ServerReply.Json("{\"isOpen\":\"0\"}"), tls: false);
        UseSettings("");

        Assert.Equal("{\"isOpen\":\"0\"}", Fetch(server.Url("/gamecontrol.json")));
        Assert.Contains(Logged, l => l.level == LogLevel.Warning && l.line.Contains("HTTP") && l.line.Contains(server.Url("/gamecontrol.json")));
    }

    [Theory]
    [InlineData(200)]
    [InlineData(500)]
    public void APostSendsTheRecordAsJsonAndAnyAnswerIsSuccessWithItsBody(int status)
    {
        var server = Serve(new ServerReply(status, Encoding.UTF8.GetBytes("{\"ok\":true}")));
        UseSettings(server.PinnedKey);
        HttpsMgr.Instance.requestTimeout = float.PositiveInfinity;

        var (text, data) = Post(server.Url("/api/checkin"), new CheckInSuccess { continuousCheckInDays = 3, coinsBalance = 120 });

        Assert.Equal("Success", text);
        Assert.Equal("{\"ok\":true}", Encoding.UTF8.GetString(data!));
        Assert.True(server.Requests.TryDequeue(out var seen));
        Assert.Equal("POST", seen.method);
        Assert.Equal("application/json;charset=utf-8", seen.headers["Content-Type"]);
        Assert.Equal("{\"continuousCheckInDays\":3,\"coinsBalance\":120}", Encoding.UTF8.GetString(seen.body));
    }

    [Fact]
    public void APostNobodyAnswersEndsAsRequestTimeoutAfterTenSecondsOfGameTime()
    {
        var server = Serve(_ => null);
        UseSettings(server.PinnedKey);
        (string, byte[]?)? result = null;

        HttpsMgr.Instance.HttpsPost(server.Url("/api"), new CheckInSuccess(), (t, d) => result = (t, d));
        // The exchange runs without frames; game time starts to pass once the server holds the request.
        Assert.True(server.WaitForRequest(TimeSpan.FromSeconds(10)), "the post never reached the server");
        var sentAt = Engine.Timing.GameTime.unscaledTime;
        Assert.True(Host.RunUntil(() => result != null, 700));

        Assert.Equal(("Request timeout", (byte[]?)null), result);
        Assert.InRange(Engine.Timing.GameTime.unscaledTime - sentAt, 10f, 10.1f);
    }

    [Fact]
    public void APostToAClosedPortReportsTheNetworkError()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        UseSettings("");
        HttpsMgr.Instance.requestTimeout = float.PositiveInfinity;

        var (text, data) = Post($"http://127.0.0.1:{port}/api", new CheckInSuccess());

        Assert.NotEqual("Success", text);
        Assert.NotEqual("", text);
        Assert.Null(data);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a url")]
    [InlineData("file:///etc/hostname")]
    public void AnAddressThatIsNoWebAddressFails(string url)
    {
        UseSettings("");
        Assert.Equal("", Fetch(url));
        Assert.Equal((132, 132), (FetchTexture(url).width, FetchTexture(url).height));
    }
}
