using System.Globalization;
using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Storage;

namespace FuseDrop.Player;

public sealed partial class PlayerManager
{
    private const string COIN_SPHERE_TIME = "CoinSphereTime";
    private const string TRIGGER_LAST_TIME = "TriggerLastTime";
    private const string TRIGGER_VIDEO_LAST_TIME = "TriggerVideoLastTime";

    /// <summary>At most one coin sphere per this interval.</summary>
    private static readonly TimeSpan CoinSphereInterval = TimeSpan.FromMinutes(2.0);

    /// <summary>The coin-sphere moment read by the last <see cref="GetIsCoinSphere"/>.</summary>
    public DateTime GetIsCoinSphereLastTime { get; private set; }

    // The stored coin-sphere moment, parsed at the store version it was read at.
    private DateTime _coinSphereMoment;
    private int _coinSphereReadAt = -1;

    /// <summary>True at most once per two minutes; a true answer starts the next interval.</summary>
    public bool GetIsCoinSphere()
    {
        // Asked on every fusion: the stored text is parsed again only after the store has changed.
        if (_coinSphereReadAt != KeyValueStore.version)
        {
            _coinSphereMoment = ReadTime(COIN_SPHERE_TIME);
            _coinSphereReadAt = KeyValueStore.version;
        }
        GetIsCoinSphereLastTime = _coinSphereMoment;
        if (Clock.Now - _coinSphereMoment < CoinSphereInterval) return false;
        SetCoinSphere();
        return true;
    }

    private void SetCoinSphere()
    {
        var now = Clock.Now;
        WriteTime(COIN_SPHERE_TIME, now);
        _coinSphereMoment = now;
        _coinSphereReadAt = KeyValueStore.version;
    }

    public DateTime GetTriggerLastTime() => ReadTime(TRIGGER_LAST_TIME);

    public void SetTriggerLastTime()
    {
        var now = Clock.Now;
        WriteTime(TRIGGER_LAST_TIME, now);
        TriggerLastTimeChangedEvent?.Invoke(now);
    }

    public DateTime GetTriggerVideoLastTime() => ReadTime(TRIGGER_VIDEO_LAST_TIME);

    public void SetTriggerVideoLastTime()
    {
        var now = Clock.Now;
        WriteTime(TRIGGER_VIDEO_LAST_TIME, now);
        TriggerVideoLastTimeChangedEvent?.Invoke(now);
    }

    // Round-trip text with the offset, the same on every device language.
    private static void WriteTime(string key, DateTime moment)
        => KeyValueStore.SetString(key, moment.ToString("O", CultureInfo.InvariantCulture));

    /// <summary>
    /// The stored moment in local time; none, or text that does not parse, is the earliest moment. A moment ahead of
    /// the clock (written while the clock was wrong) counts as now and is stored as now, so a clock that ran ahead
    /// once holds back no cooldown past the moment it is set right.
    /// </summary>
    private static DateTime ReadTime(string key)
    {
        if (!KeyValueStore.HasKey(key)) return DateTime.MinValue;
        var text = KeyValueStore.GetString(key);
        if (!DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var t))
        {
            Log.Warn($"Stored time {key} is not readable (\"{text}\"); it counts as long past.");
            return DateTime.MinValue;
        }
        if (t.Kind == DateTimeKind.Utc) t = t.ToLocalTime();
        var now = Clock.Now;
        if (t <= now) return t;
        Log.Warn($"Stored time {key} ({text}) lies ahead of the clock; it counts as now.");
        WriteTime(key, now);
        return now;
    }
}
