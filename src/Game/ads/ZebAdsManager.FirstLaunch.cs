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
        // Every interstitial chance asks; the stored text is read again only when the store has changed.
        if (_firstLaunchRead != KeyValueStore.version)
        {
            _firstLaunchRead = KeyValueStore.version;
            var stored = KeyValueStore.GetString(KEY_FIRST_LAUNCH);
            // Seconds since 1970 in 64 bits: past 2038 a 32-bit stamp no longer fits.
            _firstLaunch = long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : null;
            if (_firstLaunch == null && stored.Length > 0) Log.Warn($"First launch time unreadable: '{stored}', recording it again");
            if (_firstLaunch > now)
            {
                Log.Warn($"First launch time {stored} lies ahead of the clock; it counts as now.");
                _firstLaunch = null;
            }
        }
        if (_firstLaunch is { } first) return now < ONE_DAY_SECONDS * days + first;
        KeyValueStore.SetString(KEY_FIRST_LAUNCH, now.ToString(CultureInfo.InvariantCulture));
        _firstLaunchRead = KeyValueStore.version;
        _firstLaunch = now;
        return true;
    }

    private int _firstLaunchRead = -1;
    private long? _firstLaunch;
}
