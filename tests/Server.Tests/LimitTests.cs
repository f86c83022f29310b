namespace FuseDrop.Server.Tests;

/// <summary>The service's limits: rates per address, the queue's bound, the size of a request.</summary>
public sealed class LimitTests : IAsyncLifetime
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fusedrop-limits-").FullName;
    private RunningServer _server = null!;

    public async Task InitializeAsync()
    {
        _server = new RunningServer(_folder, null, "--Leaderboard:SubmitsPerWindow=2", "--Leaderboard:ReadsPerWindow=3",
            "--Leaderboard:RateWindowSeconds=3600", "--Leaderboard:QueueLimit=0");
        await _server.StartAsync();
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public async Task TooManyRequestsFromOneAddressWaitTheirTurn()
    {
        var sent = new List<RunningServer.Answer>();
        for (var i = 0; i < 3; i++) sent.Add(await _server.Submit(RunningServer.NewKey(), Runs.Distinct(700 + i)));
        // The queue takes nothing here, so the first two are turned away busy; the third never reaches it.
        Assert.Equal([503, 503, 429], sent.Select(a => a.status));
        Assert.Equal("busy", sent[0].Text("reason"));
        Assert.NotNull(sent[0].retryAfter);
        Assert.Equal("rate-limited", sent[2].Text("reason"));
        Assert.InRange(int.Parse(sent[2].retryAfter!), 1, 3600);

        var reads = new List<int>();
        for (var i = 0; i < 4; i++) reads.Add((await _server.Get($"/v1/daily/{RunningServer.Day}/top")).status);
        Assert.Equal([200, 200, 200, 429], reads);
    }

    [Fact]
    public async Task ABodyPastTheLimitIsRefusedBeforeItIsRead()
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, $"/v1/daily/{RunningServer.Day}/runs")
        {
            Content = new ByteArrayContent(new byte[2 * 1024 * 1024]),
        };
        request.Headers.Authorization = new("Bearer", RunningServer.NewKey());
        using var answer = await _server.client.SendAsync(request);
        Assert.Equal(413, (int)answer.StatusCode);
    }
}
