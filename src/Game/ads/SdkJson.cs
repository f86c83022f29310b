using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace FuseDrop.Ads;

/// <summary>The host service's records as JSON: public fields by their own names.</summary>
public static class SdkJson
{
    private static readonly JsonSerializerOptions Options = AdsJson.Default.Options;

    /// <summary>The record in <paramref name="json"/>, or null when the text is not one.</summary>
    public static T? Read<T>(string? json) where T : class
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            return JsonSerializer.Deserialize(json, (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T)));
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static string Write(object? record) => record == null ? "null" : JsonSerializer.Serialize(record, Options.GetTypeInfo(record.GetType()));

    public static byte[] WriteUtf8(object? record) => Encoding.UTF8.GetBytes(Write(record));
}
