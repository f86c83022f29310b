using System.Text.Json.Serialization;

namespace FuseDrop.Ads;

/// <summary>The host service's records as JSON (public fields included), generated at build time for the trimmed player build.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ToSdkToUserInfo))]
[JsonSerializable(typeof(CheckInSuccess))]
[JsonSerializable(typeof(WithdrawApplySuccess))]
internal sealed partial class AdsJson : JsonSerializerContext;
