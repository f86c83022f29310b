namespace FuseDrop.Settings;

/// <summary>Where rating would be handed to the platform; the desktop has no store prompt, so both hooks do nothing.</summary>
public sealed class RateHelper : Component
{
    private static readonly SingleInstance<RateHelper> _instance = Singletons.InScene<RateHelper>();

    public static RateHelper Instance => _instance.Value;

    public void startRate()
    {
    }

    public bool autoRate() => false;
}
