using System.Numerics;
using FuseDrop.Engine.Logging;
using FuseDrop.Engine.Platform;
using FuseDrop.Engine.Scene;
using FuseDrop.Engine.Timing;
using FuseDrop.Engine.Numerics;

namespace FuseDrop.Engine.UI;

/// <summary>
/// Plays named looping animations on its object. Its one state, <see cref="BtnScale"/>, pulses the local
/// scale gently up and back (for buttons that want attention). While <see cref="Component.enabled"/> is off
/// nothing moves; the scale stays where it was left. While <see cref="holdStill"/> is on, every animator
/// rests at its normal size.
/// </summary>
public sealed class PulseAnimator : Component, IUpdatable
{
    public const string BtnScale = "BtnScale";

    /// <summary>Seconds of one pulse.</summary>
    public float period { get; set; } = 0.9f;

    /// <summary>How far the scale grows at the top of a pulse (0.12 = 12 %).</summary>
    public float amplitude { get; set; } = 0.12f;

    public string? currentState { get; private set; }
    private float _time;

    /// <summary>Keeps every pulse at rest (for players who asked for less motion).</summary>
    public static bool holdStill { get; set; }

    static PulseAnimator() => EngineRuntime.Register(() => holdStill = false);

    /// <summary>Starts a state from its beginning; an unknown state is logged and stops the animator.</summary>
    public void Play(string stateName)
    {
        if (stateName != BtnScale)
        {
            Log.Warn($"Animator on '{gameObject.name}' has no state '{stateName}'.");
            currentState = null;
            return;
        }
        currentState = stateName;
        _time = 0f;
    }

    public void Update()
    {
        if (currentState == null) return;
        _time += GameTime.deltaTime;
        if (holdStill)
        {
            transform.localScale = new Vector3(1f, 1f, 1f);
            return;
        }
        var phase = _time / period % 1f;
        // Up and back down in a smooth hump, at rest between pulses.
        var hump = ExactMath.Sin(phase * MathF.PI);
        var s = 1f + amplitude * hump * hump;
        transform.localScale = new Vector3(s, s, 1f);
    }
}
