using System.Data.Common;
using FuseDrop.Server.Data;

namespace FuseDrop.Server.Api;

/// <summary>
/// A database that cannot answer in time (every pooled connection busy, the server restarting) is a busy service,
/// not a fault of the request: the caller gets 503 with Retry-After and sends again.
/// </summary>
public sealed class BusyDatabase
{
    private readonly RequestDelegate _next;
    private readonly ILogger<BusyDatabase> _log;

    public BusyDatabase(RequestDelegate next, ILogger<BusyDatabase> log)
    {
        _next = next;
        _log = log;
    }

    public async Task InvokeAsync(HttpContext http)
    {
        try
        {
            await _next(http);
        }
        catch (Exception e) when (e is DbException or TimeoutException && !http.Response.HasStarted)
        {
            _log.LogWarning("{Path}: the database did not answer ({Why}); answered busy.", http.Request.Path, e.Message);
            await new JsonAnswer<RunAnswer>(StatusCodes.Status503ServiceUnavailable,
                new RunAnswer(Boards.Refused, "busy", "The server is busy; try again shortly.", retryAfter: 5), ServerJson.Default.RunAnswer, 5).ExecuteAsync(http);
        }
    }
}
