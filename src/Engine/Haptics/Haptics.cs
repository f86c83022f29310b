using FuseDrop.Engine.Platform;
using System.Numerics;
using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.Timing;

namespace FuseDrop.Engine.Haptics;

/// <summary>
/// The desktop's vibration: requests are recorded (the latest <see cref="RecordLimit"/>), rumble a connected
/// gamepad, and, for the medium impact, the main camera's view gives a tiny nudge. Switched off, requests are
/// dropped. Main thread only.
/// </summary>
public static class Haptics
{
    public const int RecordLimit = 256;

    private static readonly List<HapticRequest> Requests = new(RecordLimit);

    /// <summary>Whether requests reach the device at all.</summary>
    public static bool enabled { get; set; } = true;

    /// <summary>Whether the medium impact nudges the main camera's view.</summary>
    public static bool cameraNudge { get; set; } = true;

    /// <summary>Size of the nudge in world units and how long it takes to settle.</summary>
    public static float nudgeDistance { get; set; } = 0.025f;
    public static float nudgeDuration { get; set; } = 0.12f;

    public static bool initialized { get; private set; }

    /// <summary>Every request that reached the device, oldest first.</summary>
    public static IReadOnlyList<HapticRequest> requests => Requests;

    public static void ClearRequests() => Requests.Clear();

    /// <summary>Prepares the device; requests before it are still served.</summary>
    public static void Initialize() => initialized = true;

    public static void Impact(HapticImpact impact)
    {
        if (!enabled) return;
        Record(new HapticRequest(impact, null, GameTime.unscaledTime));
        Gamepad.Rumble(StrengthOf(impact), ImpactSeconds);
        if (impact == HapticImpact.Medium && cameraNudge)
            Camera.main?.Nudge(new Vector3(0f, -nudgeDistance, 0f), nudgeDuration);
    }

    public static void Play(HapticPattern pattern)
    {
        if (!enabled) return;
        Record(new HapticRequest(default, pattern, GameTime.unscaledTime));
        var strongest = 0f;
        for (var i = 0; i < pattern.amplitudes.Count; i++) strongest = Math.Max(strongest, pattern.amplitudes[i]);
        Gamepad.Rumble(strongest, pattern.duration);
    }

    private const float ImpactSeconds = 0.08f;

    private static float StrengthOf(HapticImpact impact) => impact switch
    {
        HapticImpact.Selection or HapticImpact.Light or HapticImpact.Soft => 0.25f,
        HapticImpact.Heavy or HapticImpact.Rigid or HapticImpact.Failure => 0.8f,
        _ => 0.5f,
    };

    private static void Record(in HapticRequest request)
    {
        if (Requests.Count >= RecordLimit) Requests.RemoveAt(0);
        Requests.Add(request);
    }

    static Haptics() => EngineRuntime.Register(Reset);

    internal static void Reset()
    {
        Requests.Clear();
        enabled = true;
        cameraNudge = true;
        nudgeDistance = 0.025f;
        nudgeDuration = 0.12f;
        initialized = false;
    }
}
