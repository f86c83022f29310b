using System.Text.Json.Serialization;

namespace FuseDrop.Leaderboard;

[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = true)]
[JsonSerializable(typeof(List<PendingRun>))]
[JsonSerializable(typeof(RunBody))]
[JsonSerializable(typeof(ServerAnswer))]
internal sealed partial class LeaderboardJson : JsonSerializerContext;
