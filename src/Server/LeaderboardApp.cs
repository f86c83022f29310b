using System.Globalization;
using System.Threading.RateLimiting;
using FuseDrop.Server.Api;
using FuseDrop.Server.Data;
using FuseDrop.Server.Verify;
using Microsoft.AspNetCore.RateLimiting;

namespace FuseDrop.Server;

/// <summary>
/// The leaderboard service put together: settings, the database (migrated before the first request), the replay
/// workers, the rate limits and the API. The service keeps nothing outside its database, so instances can share one
/// PostgreSQL; each limits its own callers' rates.
/// </summary>
public static class LeaderboardApp
{
    /// <summary>Builds the service from the command line and settings; <paramref name="adjust"/> lets tests swap parts.</summary>
    public static WebApplication Build(string[] args, Action<WebApplicationBuilder>? adjust = null)
    {
        var builder = WebApplication.CreateSlimBuilder(args);
        var options = builder.Configuration.GetSection("Leaderboard").Get<ServerOptions>() ?? new ServerOptions();
        builder.Services.AddSingleton(options);
#pragma warning disable RS0030 // the server dates runs and leases by the real clock; tests give it their own
        builder.Services.AddSingleton(TimeProvider.System);
#pragma warning restore RS0030
        builder.Services.AddSingleton(_ => Database.Open(builder.Configuration.GetConnectionString("Leaderboard"), options.ResolvedDataFolder));
        builder.Services.AddSingleton<Boards>();
        builder.Services.AddSingleton<GameBuilds>();
        builder.Services.AddSingleton<Signals>();
        builder.Services.AddSingleton<ReplayVerifier>();
        builder.Services.AddHostedService<ReplayWorkers>();
        builder.Services.ConfigureHttpJsonOptions(o => o.SerializerOptions.TypeInfoResolverChain.Insert(0, ServerJson.Default));
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            k.Limits.MaxRequestBodySize = DailyEndpoints.MAX_BODY_BYTES;
            k.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
        });
        builder.Services.AddRateLimiter(limits =>
        {
            limits.AddPolicy(DailyEndpoints.SubmitPolicy, http => PerAddress(http, options.SubmitsPerWindow, options.RateWindowSeconds));
            limits.AddPolicy(DailyEndpoints.ReadPolicy, http => PerAddress(http, options.ReadsPerWindow, options.RateWindowSeconds));
            limits.OnRejected = async (context, ct) =>
            {
                var wait = context.Lease.TryGetMetadata(MetadataName.RetryAfter, out var after) ? (int)Math.Ceiling(after.TotalSeconds) : options.RateWindowSeconds;
                var answer = new JsonAnswer<RunAnswer>(StatusCodes.Status429TooManyRequests,
                    new RunAnswer("refused", "rate-limited", $"Too many requests from this address; try again in {wait.ToString(CultureInfo.InvariantCulture)} s.", retryAfter: wait),
                    ServerJson.Default.RunAnswer, wait);
                await answer.ExecuteAsync(context.HttpContext);
            };
        });
        adjust?.Invoke(builder);

        var app = builder.Build();
        app.UseMiddleware<BusyDatabase>();
        app.UseRateLimiter();
        DailyEndpoints.Map(app);
        return app;
    }

    /// <summary>Applies the migrations, then serves until stopped.</summary>
    public static async Task RunAsync(WebApplication app)
    {
        await Migrations.ApplyAsync(app.Services.GetRequiredService<Database>(), app.Services.GetRequiredService<TimeProvider>(), app.Lifetime.ApplicationStopping);
        await app.RunAsync();
    }

    /// <summary>Applies the migrations and starts serving; for tests and benchmarks, which stop it themselves.</summary>
    public static async Task StartAsync(WebApplication app)
    {
        await Migrations.ApplyAsync(app.Services.GetRequiredService<Database>(), app.Services.GetRequiredService<TimeProvider>(), CancellationToken.None);
        await app.StartAsync();
    }

    private static RateLimitPartition<string> PerAddress(HttpContext http, int permits, int windowSeconds)
        => RateLimitPartition.GetFixedWindowLimiter(http.Connection.RemoteIpAddress?.ToString() ?? "unknown", _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = Math.Max(1, permits),
            Window = TimeSpan.FromSeconds(Math.Max(1, windowSeconds)),
            QueueLimit = 0,
        });
}
