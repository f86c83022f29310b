using System.Globalization;
using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Storage;

namespace FuseDrop.Ads;

public sealed partial class ZebAdsManager
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Whole seconds since 1970-01-01 UTC, rounded to the nearest.</summary>
    public static long GetTimeStamp() => (long)Math.Round((Clock.UtcNow - Epoch).TotalSeconds);

    /// <summary>
    /// Whether now is within <paramref name="days"/> days of the first launch. The first call stores the
    /// first-launch time; a stored value that cannot be read is replaced the same way.
    /// </summary>
    public bool checkIsInDays(int days)
    {
        var now = GetTimeStamp();
        var stored = KeyValueStore.GetString(KEY_FIRST_LAUNCH);
        if (!string.IsNullOrEmpty(stored))
        {
            if (int.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var first))
                return now < ONE_DAY_SECONDS * days + first;
            Log.Warn($"首次启动时间无法解析: '{stored}'，重新记录");
        }
        KeyValueStore.SetString(KEY_FIRST_LAUNCH, now.ToString(CultureInfo.InvariantCulture));
        return true;
    }
}
