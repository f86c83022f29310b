using System.Diagnostics;
using System.Text.Json;
using FuseDrop.Core;
using FuseDrop.Engine.Logging;

namespace FuseDrop.Game.Tests.Ads;

/// <summary>
/// Tests that talk to local servers: starts them, writes the settings that point at them, steps frames
/// until an exchange is over, and keeps every log line of the test.
/// </summary>
public abstract class NetTestBase : GameTestBase
{
    private readonly List<LocalHttpsServer> _servers = new();
    private readonly LoggedLines _log;

    protected NetTestBase() => _log = new LoggedLines();

    protected List<(LogLevel level, string line)> Logged => _log.Entries;

    internal LocalHttpsServer Serve(Func<ServerRequest, ServerReply?> respond, bool tls = true)
    {
        var server = new LocalHttpsServer(respond, tls);
        _servers.Add(server);
        return server;
    }

    internal LocalHttpsServer Serve(ServerReply reply, bool tls = true) => Serve(_ => reply, tls);

    /// <summary>Writes the data directory's settings; call before anything reads them.</summary>
    protected void UseSettings(string pinnedPublicKey, string controlDocumentUrl = "", string cashRewardUserInfoFile = "")
    {
        var settings = new { ads = AdsSetting.SIMULATED, controlDocumentUrl, pinnedPublicKey, cashRewardUserInfoFile };
        File.WriteAllText(Path.Combine(DataDir, GameSettings.OVERRIDE_FILE), JsonSerializer.Serialize(settings));
    }

    /// <summary>Steps frames until <paramref name="done"/>, for at most 15 s of real time; whether it came.</summary>
    protected bool Pump(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        return Host.RunUntil(() => done() || clock.Elapsed > TimeSpan.FromSeconds(15), int.MaxValue) && done();
    }

    public override void Dispose()
    {
        _log.Dispose();
        foreach (var server in _servers) server.Dispose();
        base.Dispose();
    }
}
