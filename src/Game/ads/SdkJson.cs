using System.Text;
using System.Text.Json;

namespace FuseDrop.Ads;

/// <summary>The host service's records as JSON: public fields by their own names.</summary>
public static class SdkJson
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>The record in <paramref name="json"/>, or null when the text is not one.</summary>
    public static T? Read<T>(string? json) where T : class
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static string Write(object? record) => JsonSerializer.Serialize(record, record?.GetType() ?? typeof(object), Options);

    public static byte[] WriteUtf8(object? record) => Encoding.UTF8.GetBytes(Write(record));
}
