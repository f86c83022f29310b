namespace FuseDrop.Ads;

/// <summary>
/// One HTTP exchange, run on the thread pool so no frame waits for it: the common set-up, the pinned-key
/// check for HTTPS, and the whole body read. Its results are read on the main thread once <see cref="isDone"/>.
/// </summary>
internal sealed class HttpsRequest
{
    public const string CONTENT_TYPE = "application/json;charset=utf-8";
    private const int MAX_BODY_BYTES = 8 * 1024 * 1024;

    private readonly CancellationTokenSource _cancel = new();
    private readonly Task _task;

    private HttpsRequest(HttpMethod method, string url, byte[] payload, bool ownTimeout)
    {
        where = url;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            error = "Not an HTTP or HTTPS address";
            _task = Task.CompletedTask;
            return;
        }
        where = uri.GetLeftPart(UriPartial.Path);
        isHttps = uri.Scheme == Uri.UriSchemeHttps;
        var pin = isHttps ? new AcceptAllCertificatesSignedWithASpecificKeyPublicKey() : null;
        if (isHttps && AcceptAllCertificatesSignedWithASpecificKeyPublicKey.PUB_KEY.Length == 0)
            Log.Warn($"No pinned server key is set (pinnedPublicKey): {where} will be refused.");
        _task = Task.Run(() => Exchange(method, uri, payload, pin, ownTimeout));
    }

    public bool isDone => _task.IsCompleted;
    public bool isHttps { get; }

    /// <summary>The address without its query, for log lines.</summary>
    public string where { get; }

    /// <summary>The network error's message; null when an answer came.</summary>
    public string? error { get; private set; }

    public int status { get; private set; }
    public byte[] body { get; private set; } = [];

    /// <summary>A network error or an HTTP error status.</summary>
    public bool failed => error != null || status >= 400;

    public static HttpsRequest Get(string url) => new(HttpMethod.Get, url, [], ownTimeout: false);

    /// <summary>A POST whose time-out the caller keeps itself; <see cref="Abort"/> ends it.</summary>
    public static HttpsRequest Post(string url, byte[] payload) => new(HttpMethod.Post, url, payload, ownTimeout: true);

    public void Abort() => _cancel.Cancel();

    private async Task Exchange(HttpMethod method, Uri uri, byte[] payload, AcceptAllCertificatesSignedWithASpecificKeyPublicKey? pin, bool ownTimeout)
    {
        try
        {
            using var handler = new SocketsHttpHandler();
            // The pinned key is the whole trust decision: a valid chain with another key is still refused.
            if (pin != null)
                handler.SslOptions.RemoteCertificateValidationCallback = (_, certificate, _, _)
                    => certificate != null && pin.ValidateCertificate(certificate.GetRawCertData());
            using var client = new HttpClient(handler) { MaxResponseContentBufferSize = MAX_BODY_BYTES };
            if (ownTimeout) client.Timeout = Timeout.InfiniteTimeSpan;
            using var request = new HttpRequestMessage(method, uri) { Content = new ByteArrayContent(payload) };
            request.Content.Headers.TryAddWithoutValidation("Content-Type", CONTENT_TYPE);
            using var response = await client.SendAsync(request, _cancel.Token).ConfigureAwait(false);
            status = (int)response.StatusCode;
            body = await response.Content.ReadAsByteArrayAsync(_cancel.Token).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            error = e.InnerException is { } inner && e is HttpRequestException ? $"{e.Message} {inner.Message}" : e.Message;
        }
    }
}
