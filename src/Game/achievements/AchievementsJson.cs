using System.Text.Json.Serialization;

namespace FuseDrop.Achievements;

/// <summary>The achievements file's JSON (public fields included), generated at build time for the trimmed player build.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true)]
[JsonSerializable(typeof(AchievementsFile))]
internal sealed partial class AchievementsJson : JsonSerializerContext;
