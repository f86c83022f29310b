using FuseDrop.Core;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Telemetry;

/// <summary>Where rating would be handed to the platform; the desktop has no store prompt, so both hooks do nothing.</summary>
public sealed class RateHelper : Component
{
    private static RateHelper? _instance;

    public static RateHelper Instance
    {
        get
        {
            if (_instance != null && !_instance.destroyed) return _instance;
            var found = SceneManager.ActiveScene.FindComponent<RateHelper>()
                        ?? new GameObject(nameof(RateHelper)).AddComponent<RateHelper>();
            return _instance = Singletons.Track(found, () => _instance = null);
        }
    }

    public void startRate()
    {
    }

    public bool autoRate() => false;
}
