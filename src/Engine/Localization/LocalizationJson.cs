using System.Text.Json.Serialization;

namespace FuseDrop.Engine.Localization;

/// <summary>The text tables' JSON, generated at build time so the trimmed player build needs no reflection.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class LocalizationJson : JsonSerializerContext;
