namespace FuseDrop.Core;

/// <summary>
/// Whether this run plays with the simulated ad networks or with none, the desktop's default: settings.json's
/// "ads" ("off" or "simulated"), which --ads overrides for one run ("off" off, "fill" and "flaky" simulated).
/// Fixed for the run; a change in the settings applies from the next start.
/// </summary>
public static class AdsSetting
{
    public const string KEY = "ads";
    public const string OFF = "off";
    public const string SIMULATED = "simulated";

    private static bool? _simulated;
    private static bool? _nextStart;

    static AdsSetting() => Singletons.Register(() => _simulated = _nextStart = null);

    /// <summary>True when the simulated networks load and show ads this run; false when no ad is ever loaded or shown.</summary>
    public static bool simulated => _simulated ??= Read();

    /// <summary>False when this run has no ads: every reward an ad would have paid takes its desktop form.</summary>
    public static bool off => !simulated;

    /// <summary>The choice the settings hold, which the next start takes (a flag given for this run aside).</summary>
    public static bool simulatedNextStart => _nextStart ??= GameSettings.Current.GetString(KEY, OFF) == SIMULATED;

    /// <summary>Writes the choice for the next start into the data folder's settings.json.</summary>
    public static void SaveForNextStart(bool simulatedAds)
    {
        if (simulatedAds == simulatedNextStart) return;
        _nextStart = simulatedAds;
        SettingsFile.Write(KEY, simulatedAds ? SIMULATED : OFF, "the ads choice");
    }

    private static bool Read()
    {
        if (GameOptions.AdsMode is { } mode) return mode != OFF;
        var text = GameSettings.Current.GetString(KEY, OFF);
        if (text is OFF or SIMULATED) return text == SIMULATED;
        Log.Warn($"Settings: ads \"{text}\" is not \"{OFF}\" or \"{SIMULATED}\"; using \"{OFF}\".");
        return false;
    }
}
