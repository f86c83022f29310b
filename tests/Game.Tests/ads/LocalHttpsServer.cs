using System.Collections.Concurrent;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace FuseDrop.Game.Tests.Ads;

/// <summary>What the test server saw of one request.</summary>
internal sealed record ServerRequest(string method, string path, Dictionary<string, string> headers, byte[] body);

/// <summary>The test server's answer; null from the responder means it never answers.</summary>
internal sealed record ServerReply(int status, byte[] body)
{
    public static ServerReply Json(string text) => new(200, Encoding.UTF8.GetBytes(text));
    public static readonly ServerReply NotFound = new(404, Encoding.UTF8.GetBytes("not here"));
}

/// <summary>
/// A minimal HTTP/1.1 server on 127.0.0.1: TLS with a self-signed RSA certificate made here, or plain.
/// One answer per connection. It stops on dispose and by itself after half a minute at the latest.
/// </summary>
internal sealed class LocalHttpsServer : IDisposable
{
    private const int MAX_HEAD_BYTES = 16 * 1024;

    private readonly Func<ServerRequest, ServerReply?> _respond;
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new(TimeSpan.FromSeconds(30));
    private readonly X509Certificate2? _certificate;
    private readonly Task _accepting;
    private readonly SemaphoreSlim _arrived = new(0);
    private int _connections;

    public LocalHttpsServer(Func<ServerRequest, ServerReply?> respond, bool tls = true)
    {
        _respond = respond;
        if (tls)
        {
            using var rsa = RSA.Create(2048);
            PinnedKey = Convert.ToHexString(rsa.ExportRSAPublicKey());
            var request = new CertificateRequest("CN=127.0.0.1", rsa, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
            var names = new SubjectAlternativeNameBuilder();
            names.AddIpAddress(IPAddress.Loopback);
            request.CertificateExtensions.Add(names.Build());
            using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
            _certificate = X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pfx), null);
        }
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _accepting = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>The certificate's key as the client pins it: DER RSAPublicKey in upper-case hexadecimal.</summary>
    public string PinnedKey { get; } = "";

    public ConcurrentQueue<ServerRequest> Requests { get; } = new();

    public int Connections => Volatile.Read(ref _connections);

    /// <summary>Waits for the next request to arrive; false when none came within <paramref name="limit"/>.</summary>
    public bool WaitForRequest(TimeSpan limit) => _arrived.Wait(limit);

    public string Url(string path) => $"{(_certificate != null ? "https" : "http")}://127.0.0.1:{Port}{path}";

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        Interlocked.Increment(ref _connections);
        using (client)
        {
            try
            {
                Stream stream = client.GetStream();
                if (_certificate != null)
                {
                    var ssl = new SslStream(stream);
                    stream = ssl;
                    try
                    {
                        await ssl.AuthenticateAsServerAsync(new SslServerAuthenticationOptions { ServerCertificate = _certificate }, _stop.Token);
                    }
                    catch (Exception e) when (e is AuthenticationException or IOException)
                    {
                        return;
                    }
                }
                await using (stream)
                {
                    var request = await ReadRequest(stream);
                    if (request == null) return;
                    Requests.Enqueue(request);
                    _arrived.Release();
                    var reply = _respond(request);
                    if (reply == null)
                    {
                        await Task.Delay(Timeout.Infinite, _stop.Token);
                        return;
                    }
                    var head = $"HTTP/1.1 {reply.status} {(reply.status < 400 ? "OK" : "Error")}\r\nContent-Length: {reply.body.Length}\r\nConnection: close\r\n\r\n";
                    await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                    await stream.WriteAsync(reply.body, _stop.Token);
                    await stream.FlushAsync(_stop.Token);
                }
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException)
            {
                // The test is over or the client went away.
            }
        }
    }

    private async Task<ServerRequest?> ReadRequest(Stream stream)
    {
        var buffer = new byte[MAX_HEAD_BYTES];
        var filled = 0;
        var headEnd = -1;
        while (headEnd < 0 && filled < buffer.Length)
        {
            var n = await stream.ReadAsync(buffer.AsMemory(filled), _stop.Token);
            if (n == 0) return null;
            filled += n;
            headEnd = buffer.AsSpan(0, filled).IndexOf("\r\n\r\n"u8);
        }
        if (headEnd < 0) return null;
        var lines = Encoding.ASCII.GetString(buffer, 0, headEnd).Split("\r\n");
        var start = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':');
            if (colon > 0) headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        var length = headers.TryGetValue("Content-Length", out var text) ? int.Parse(text) : 0;
        var body = new byte[length];
        var have = Math.Min(length, filled - headEnd - 4);
        Array.Copy(buffer, headEnd + 4, body, 0, have);
        while (have < length)
        {
            var n = await stream.ReadAsync(body.AsMemory(have), _stop.Token);
            if (n == 0) return null;
            have += n;
        }
        return new ServerRequest(start[0], start.Length > 1 ? start[1] : "", headers, body);
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _accepting.Wait(TimeSpan.FromSeconds(5));
        _certificate?.Dispose();
    }
}
