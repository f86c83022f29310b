using FuseDrop.Core;
using FuseDrop.Engine.Scene;

namespace FuseDrop.Play;

/// <summary>The play controller: whether play runs and whether a new held sphere may be spawned.</summary>
public sealed class PlayManager : Component
{
    private static PlayManager? _instance;

    /// <summary>The scene's controller; created on a new object "PlayManager" when the scene has none.</summary>
    public static PlayManager Instance
    {
        get
        {
            if (_instance != null && !_instance.destroyed) return _instance;
            var found = SceneManager.ActiveScene.FindComponent<PlayManager>()
                        ?? new GameObject(nameof(PlayManager)).AddComponent<PlayManager>();
            return _instance = Singletons.Track(found, () => _instance = null);
        }
    }

    /// <summary>Play runs: aiming and release are accepted and fusions count towards the fusion total.</summary>
    public bool isGame = true;

    /// <summary>Spawning of a held sphere is allowed.</summary>
    public bool isBronSphere = true;

    /// <summary>The current touch began on a UI element and is ignored until it ends.</summary>
    public bool isOnUI;

    public void SetGamePuse() => isGame = false;
    public void SetGamePlay() => isGame = true;
    public bool GetGameIsPlay() => isGame;
    public void SetBronSphereEnable() => isBronSphere = true;
    public void SetBronSphereDisable() => isBronSphere = false;
}
