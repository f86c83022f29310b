using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Haptics;
using FuseDrop.Player;

namespace FuseDrop.Audio;

/// <summary>Short vibrations for hits and contacts, throttled so a busy pile does not buzz non-stop, and the stored patterns.</summary>
public sealed class MBVibrations
{
    /// <summary>Where the template with the stored patterns lives.</summary>
    public const string PATTERN_PLAYER_PATH = "SceneGo/HapticPatterns";

    private static readonly TimeSpan HitGap = TimeSpan.FromMilliseconds(150);
    private static readonly TimeSpan ContactGap = TimeSpan.FromMilliseconds(130);

    private static readonly SingleInstance<MBVibrations> _instance = new(() => new MBVibrations());

    private HapticPatternPlayer? presetDemoManager;
    private DateTime lastTime = DateTime.MinValue;
    private GameObject? go;

    public static MBVibrations Instance => _instance.Value;

    public void Init()
    {
        Haptics.Initialize();
        var player = Templates.Instantiate(PATTERN_PLAYER_PATH);
        presetDemoManager = player?.GetComponent<HapticPatternPlayer>();
        if (presetDemoManager == null) Log.Error("Vibration pattern player is missing");
    }

    /// <summary>The hit vibration: needle and bomb.</summary>
    public void Vibrations()
    {
        if (!PlayerManager.Instance.GetIsVibbation()) return;
        var now = Clock.Now;
        if (now - lastTime < HitGap) return;
        lastTime = now;
        Haptics.Impact(HapticImpact.Medium);
    }

    /// <summary>The contact vibration; both spheres of a contact report it, and only the first report counts.</summary>
    public void Vibrations(GameObject currentGo, GameObject otherGo)
    {
        if (!PlayerManager.Instance.GetIsVibbation()) return;
        if (currentGo == go)
        {
            go = null;
            return;
        }
        go = otherGo;
        var now = Clock.Now;
        if (now - lastTime < ContactGap) return;
        lastTime = now;
        Haptics.Impact(HapticImpact.Medium);
    }

    public void PlayAHAP(int index) => presetDemoManager?.Play(index);
}
