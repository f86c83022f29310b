using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace FuseDrop.Server.Api;

/// <summary>A JSON answer with its status code, and the Retry-After header when the client should wait.</summary>
public sealed class JsonAnswer<T> : IResult
{
    private readonly int _status;
    private readonly T _value;
    private readonly JsonTypeInfo<T> _type;
    private readonly int? _retryAfter;

    public JsonAnswer(int status, T value, JsonTypeInfo<T> type, int? retryAfter)
    {
        _status = status;
        _value = value;
        _type = type;
        _retryAfter = retryAfter;
    }

    public async Task ExecuteAsync(HttpContext http)
    {
        http.Response.StatusCode = _status;
        if (_retryAfter is { } seconds) http.Response.Headers.RetryAfter = seconds.ToString(CultureInfo.InvariantCulture);
        http.Response.ContentType = "application/json; charset=utf-8";
        await JsonSerializer.SerializeAsync(http.Response.Body, _value, _type, http.RequestAborted);
    }
}
