using System.Collections;
using System.Text;
using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.Timing;

namespace FuseDrop.Ads;

/// <summary>
/// The game's HTTP client: the remote ad-control document, images as textures, and records posted as
/// JSON. Each request is a timed routine the caller starts; the exchange runs off the main thread and
/// the routine looks at it once a frame, so callbacks run on the main thread and no frame waits.
/// </summary>
public sealed class HttpsMgr : Component
{
    public const float REQUEST_TIMEOUT = 10f;
    public const string REQUEST_TIMEOUT_TEXT = "Request timeout";
    public const string SUCCESS_TEXT = "Success";
    public const int BLANK_TEXTURE_SIZE = 132;

    private static readonly Color BlankColor = new(205, 205, 205, 255);
    private static readonly SingleInstance<HttpsMgr> _instance = Singletons.InScene<HttpsMgr>();

    /// <summary>Seconds of unscaled game time a post waits for its answer.</summary>
    public float requestTimeout { get; set; } = REQUEST_TIMEOUT;

    public static HttpsMgr Instance => _instance.Value;

    /// <summary>
    /// GETs the control document: its text, or the empty string on any failure. Only a 200 answer is the document (a
    /// redirect's or any other answer's body is not), and while a server key is pinned only over HTTPS: a plain
    /// address is not asked at all, since nothing there could be checked against the key.
    /// </summary>
    public IEnumerator GetAdsOpen(string url, Action<string>? actionResult)
    {
        if (AcceptAllCertificatesSignedWithASpecificKeyPublicKey.PUB_KEY.Length > 0
            && Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme != Uri.UriSchemeHttps)
        {
            Log.Warn($"Ad switch document not fetched: {uri.GetLeftPart(UriPartial.Path)} is not HTTPS, and a server key is pinned.");
            actionResult?.Invoke("");
            yield break;
        }
        var request = HttpsRequest.Get(url);
        while (!request.isDone) yield return null;
        var text = "";
        if (request.failed)
        {
            LogFailure(request);
        }
        else if (request.status != 200)
        {
            Log.Warn($"Ad switch document not taken: {request.where} answered HTTP {request.status}, not 200.");
        }
        else
        {
            text = Encoding.UTF8.GetString(request.body).TrimStart('\uFEFF');
            if (!request.isHttps) Log.Warn($"Ad switch document fetched over plain HTTP, server not verified: {request.where}");
        }
        actionResult?.Invoke(text);
    }

    /// <summary>GETs an image (PNG or JPEG) at its own size; on any failure the blank 132 × 132 texture.</summary>
    public IEnumerator GetTexture(string url, Action<Texture2D>? actionResult)
    {
        var request = HttpsRequest.Get(url);
        while (!request.isDone) yield return null;
        Texture2D? texture = null;
        if (request.failed)
        {
            LogFailure(request);
        }
        else
        {
            texture = Texture2D.FromEncoded(request.body, ImageKind(request.body), request.where);
            if (texture == null) Log.Warn($"Image could not be decoded: {request.where}");
        }
        actionResult?.Invoke(texture ?? BlankTexture());
    }

    /// <summary>Starts <see cref="SendRequest"/> on this manager and returns at once.</summary>
    public void HttpsPost(string url, object data, Action<string, byte[]?>? Onback) => StartCoroutine(SendRequest(url, data, Onback));

    /// <summary>
    /// POSTs <paramref name="data"/> as JSON. Any answer, whatever its status, comes back as "Success" with
    /// its body; no answer within <see cref="requestTimeout"/> as "Request timeout"; another network error
    /// as its message; the last two with no data.
    /// </summary>
    public IEnumerator SendRequest(string url, object data, Action<string, byte[]?>? OnBack)
    {
        var request = HttpsRequest.Post(url, SdkJson.WriteUtf8(data));
        var deadline = GameTime.unscaledTime + requestTimeout;
        while (!request.isDone)
        {
            if (GameTime.unscaledTime >= deadline)
            {
                request.Abort();
                Log.Warn($"Request timed out: {request.where}");
                OnBack?.Invoke(REQUEST_TIMEOUT_TEXT, null);
                yield break;
            }
            yield return null;
        }
        if (request.error != null)
        {
            LogFailure(request);
            OnBack?.Invoke(request.error, null);
            yield break;
        }
        if (request.failed) LogFailure(request);
        OnBack?.Invoke(SUCCESS_TEXT, request.body);
    }

    /// <summary>What a failed image download shows: 132 × 132 plain grey.</summary>
    public static Texture2D BlankTexture()
    {
        var pixels = new Color[BLANK_TEXTURE_SIZE * BLANK_TEXTURE_SIZE];
        Array.Fill(pixels, BlankColor);
        return new Texture2D("blank", BLANK_TEXTURE_SIZE, BLANK_TEXTURE_SIZE, pixels);
    }

    private static string ImageKind(byte[] data)
        => data.Length > 2 && data[0] == 0xFF && data[1] == 0xD8 ? ".jpg" : ".png";

    private static void LogFailure(HttpsRequest request)
    {
        if (request.error != null) Log.Warn($"Request failed: {request.where}: {request.error}");
        else Log.Warn($"Request failed: {request.where}: HTTP {request.status}");
    }
}
