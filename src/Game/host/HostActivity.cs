namespace FuseDrop.Host;

/// <summary>The desktop stand-in for the running activity: methods the game calls on it by name.</summary>
public class HostActivity
{
    /// <summary>Calls an activity method by name; an unknown method is logged and answers null.</summary>
    public virtual object? Call(string method, params object?[] args)
    {
        switch (method)
        {
            case "onBackPressed":
                Log.Info("Host: back pressed, handled by the desktop host (nothing to close).");
                return null;
            default:
                Log.Warn($"Host: the activity has no method '{method}'.");
                return null;
        }
    }
}
