namespace FuseDrop.Engine.Haptics;

/// <summary>The preset haptic effects.</summary>
public enum HapticImpact
{
    Selection,
    Success,
    Warning,
    Failure,
    Light,
    Medium,
    Heavy,
    Rigid,
    Soft,
}
