namespace FuseDrop.Engine.Scene;

/// <summary>A component told of the application's pause/resume and quit, whether its object is active or not.</summary>
public interface IApplicationListener
{
    void OnApplicationPause(bool paused);
    void OnApplicationQuit();
}
