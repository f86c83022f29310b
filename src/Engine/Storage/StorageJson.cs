using System.Text.Json;
using System.Text.Json.Serialization;

namespace FuseDrop.Engine.Storage;

/// <summary>The stored values' JSON, generated at build time so the trimmed player build needs no reflection.</summary>
[JsonSerializable(typeof(Dictionary<string, JsonElement>))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(string))]
internal sealed partial class StorageJson : JsonSerializerContext;
