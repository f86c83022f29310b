using System.Text.Json.Serialization;

namespace FuseDrop.Engine.Assets;

/// <summary>The sprite maps' JSON, generated at build time so the trimmed player build needs no reflection.</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true)]
[JsonSerializable(typeof(SpriteLoader.SheetMap))]
internal sealed partial class AssetsJson : JsonSerializerContext;
